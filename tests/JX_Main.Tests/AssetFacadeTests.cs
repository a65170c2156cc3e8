/*
 * Asks the asset facade for shipped, missing and wrongly typed assets and checks what the receiver
 * callback hears. Each case ships one template plus the "BigAB" text that ShipTemplates adds,
 * makes a single request, runs three frames and then inspects the list the callback filled.
 */
using Engine;
using JX_Main;

namespace JX_Main.Tests;

public sealed class AssetFacadeTests
{
    public enum Ask { TextAsIs, TextCopy, TemplateCopy, TemplateAsIs, Missing, WrongKind, ReceiverFails }

    // Whatever the load meets, the receiver hears once: the asset, its copy, or null.
    [Theory]
    [InlineData(Ask.TextAsIs, true)]
    [InlineData(Ask.TextCopy, true)]
    [InlineData(Ask.TemplateCopy, true)]
    [InlineData(Ask.TemplateAsIs, true)]
    [InlineData(Ask.Missing, false)]
    [InlineData(Ask.WrongKind, false)]
    [InlineData(Ask.ReceiverFails, true)]
    public void EachLoadCompletesOnce(Ask ask, bool gives)
    {
        using var rig = new BootRig();
        rig.ShipTemplates(("screen", BootRig.Screen("screen", "JX_Main.Tests.CopiedMarker")));
        // Lets the template name CopiedMarker, a class of this test assembly; it has to come
        // before the request that builds the copy.
        ComponentTypes.Current.Allow(BootRig.TestModule);
        var heard = new List<object?>();
        // Read before the request, because the count is static and may already hold loaders from
        // earlier tests.
        int loadersBefore = ResLoader.CachedCount;
        switch (ask)
        {
            case Ask.TextAsIs: LoadAB.Instance.LoadGameObject<TextAsset>("BigAB", heard.Add); break;
            case Ask.TextCopy: LoadAB.Instance.LoadGameObject<TextAsset>("BigAB", heard.Add, clone: true); break;
            case Ask.TemplateCopy: LoadAB.Instance.Instantiate("screen", heard.Add); break;
            case Ask.TemplateAsIs: LoadAB.Instance.LoadGameObject<ObjectTemplate>("screen", heard.Add); break;
            case Ask.Missing: LoadAB.Instance.Instantiate("no-such-asset", heard.Add); break;
            // "BigAB" exists but is a text, so asking for it as a template must give null.
            case Ask.WrongKind: LoadAB.Instance.LoadGameObject<ObjectTemplate>("BigAB", heard.Add); break;
            // Records first and throws afterwards, so a second call made in answer to the
            // exception would show as two entries.
            case Ask.ReceiverFails: LoadAB.Instance.LoadGameObject<TextAsset>("BigAB", t => { heard.Add(t); throw new InvalidOperationException("receiver"); }); break;
        }
        rig.Host.RunFrames(3);

        Assert.Single(heard);
        Assert.Equal(gives, heard[0] != null);
        // Each load hands its loader back.
        Assert.Equal(loadersBefore + 1, ResLoader.CachedCount);
        if (ask == Ask.TemplateCopy)
        {
            var copy = Assert.IsType<GameObject>(heard[0]);
            Assert.Equal("screen(Clone)", copy.Name);
            Assert.NotNull(copy.GetComponent<CopiedMarker>());
        }
        // A clone must be a different object from the one the bundle holds.
        if (ask == Ask.TextCopy) Assert.NotSame(AssetBundles.Load("BigAB").Asset, heard[0]);
    }
}
