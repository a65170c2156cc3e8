/*
 * Tests the split between the desktop host and the game: engine sources hold none of the game's
 * strings, and products, bridges and class names reach the host through a HostProfile. One test
 * scans the engine's sources as text, one compares the game's profile with its shop table, and one
 * swaps in an empty profile and drives channel calls against it. HostBridge.Profile is static, so
 * the profile set last is the one in force.
 */
using System.Text.RegularExpressions;
using Engine;
using TestKit;

namespace Game.Tests.Online;

/// <summary>The game's host profile: the engine's desktop host plays the channel SDK only with what the game gives it.</summary>
public sealed partial class GameHostTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [GeneratedRegex(@"[\u4E00-\u9FFF\uFFE5]")]
    private static partial Regex ChineseText();

    [Fact]
    public void TheEngineHoldsNoTextProductOrBridgeOfTheGame()
    {
        var profile = GameHost.Profile;
        string[] names =
        [
            .. profile.Prices.Keys, .. profile.ChannelBridges.Values, profile.MainActivityClass, profile.FacadeObject,
            profile.DefaultChannel, profile.BaseBridgeObject, profile.AdvertClass, profile.MakerAdvertClass,
        ];
        var found = new List<string>();
        foreach (var file in RepoFiles.CSharpBelow("src/Engine"))
        {
            var text = File.ReadAllText(file);
            var where = Path.GetRelativePath(RepoFiles.Root, file);
            // Match stops at the first hit, so a file with many Chinese characters adds one entry
            // here, enough to fail and name the place.
            if (ChineseText().Match(text) is { Success: true } chinese) found.Add($"{where}: {chinese.Value}");
            // A name counts only with a quote on both sides: for abc, the literal "abc" is found,
            // while "abcd" or a bare identifier abc is not.
            found.AddRange(names.Where(n => text.Contains('"' + n + '"', StringComparison.Ordinal)).Select(n => $"{where}: {n}"));
        }
        Assert.Empty(found);
    }

    [Fact]
    public void TheCatalogueIsTheShopsTableWithItsPrices()
    {
        Assert.Equal(DefineData.ProductId, GameHost.Profile.Prices.Keys);
        Assert.Equal(DefineData.Prices, GameHost.Profile.Prices.Values);
        Assert.Same(GameHost.Profile, HostBridge.Profile);
    }

    [Fact]
    public void AHostTheGameGaveNothingKnowsNoProductBridgeOrService()
    {
        HostBridge.Profile = new HostProfile();
        var log = new LogLines();
        var channel = DesktopChannelHost.Install();
        HostObject.CurrentActivity.Call("startPurchase", DefineData.ProductId[2], "30", "x30", "", "");
        HostObject.CurrentActivity.Call(IdentityStandIn.Method, "Form", IdentityStandIn.CheckPath, 1);
        // Two frames give an answer that is sent late the chance to arrive before the absence
        // checks below.
        host.RunFrames(2);
        Assert.Null(channel.Overlay);
        Assert.Equal(1, log.Count("the store has no product " + DefineData.ProductId[2]));
        Assert.Equal(0, log.Count("OnIdentity"));
        Assert.NotEqual(GameHost.MainActivityClass, HostObject.MainActivityClass);
        Assert.Null(DesktopChannelHost.ChannelBridgeObject);
        Assert.Equal("", DesktopChannelHost.LoginAnswer("huawei", "abc"));
    }
}
