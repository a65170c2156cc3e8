/*
 * Tests that UIPrefs stores typed values as text in a file of its own and gives the caller's
 * default when the text doesn't parse. Values are written through UIPrefs, then read back through
 * it and through a fresh KeyValueStore on the same file.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class UIPrefsTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TypedValuesRoundTripInTheirOwnFile()
    {
        UIPrefs.SetBool("NoGuanjia", true);
        UIPrefs.SetInt("n", -3);
        // Too big for a 32-bit int, so a detour through int would show.
        UIPrefs.SetLong("HaoGanDu", 12345678901L);
        UIPrefs.SetFloat("f", 0.25f);
        UIPrefs.SetString("isFirstProp_HammerTime", "2026-12-27");
        // Reads the file without any explicit save before it, so the setters must already have
        // written it.
        var reread = new KeyValueStore(Path.Combine(host.DataDir, UIPrefs.FileName));
        Assert.True(File.Exists(Path.Combine(host.DataDir, UIPrefs.FileName)));
        Assert.False(KeyValueStore.Shared.HasKey("n"));
        Assert.Equal("1", reread.GetString("NoGuanjia"));
        Assert.True(UIPrefs.GetBool("NoGuanjia"));
        Assert.Equal(-3, UIPrefs.GetInt("n"));
        Assert.Equal(12345678901L, UIPrefs.GetLong("HaoGanDu"));
        Assert.Equal(0.25f, UIPrefs.GetFloat("f"));
        Assert.Equal("2026-12-27", UIPrefs.GetString("isFirstProp_HammerTime"));
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("")]
    [InlineData("12x")]
    public void AValueThatDoesNotReadGivesTheDefault(string stored)
    {
        // "12x" must fail as a whole and not be read as 12.
        UIPrefs.SetString("k", stored);
        Assert.True(UIPrefs.GetBool("k", true));
        Assert.Equal(7, UIPrefs.GetInt("k", 7));
        Assert.Equal(9L, UIPrefs.GetLong("k", 9));
    }
}
