/*
 * Checks GlyphPages, which adds glyphs from the shipped font as Require asks for them and measures
 * text from what it holds. Widths tell whether a glyph is there, and a Raylib font made from the
 * same file gives the widths to match. The last test bounds the managed memory the pages take.
 */
using System.Text;
using Engine.Desktop;
using Raylib_cs;

namespace Engine.Tests;

/// <summary>The window's glyphs come from the shipped font as texts need them; these run without a window.</summary>
public sealed class GlyphPagesTests
{
    static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Fonts", "GameFont.otf");

    [Fact]
    public void EveryCharacterANameMayHoldHasItsOwnGlyph()
    {
        var name = new StringBuilder("·•");
        // 0x4E00 to 0x9FA5 is 20,902 characters, all required in one call.
        for (int c = 0x4E00; c <= 0x9FA5; c++) name.Append((char)c);
        using var pages = new GlyphPages(FontFile.Open(FontPath));
        // Never required, so its width is that of an unknown character; a required character
        // measuring the same is taken as missing.
        float unknown = pages.Measure("\U0001F600", 48, 0);
        pages.Require(name.ToString());
        var missing = name.ToString().Where(ch => pages.Measure(ch.ToString(), 48, 0) == unknown).Take(10).ToList();
        Assert.True(missing.Count == 0, "no glyph for " + string.Concat(missing));
    }

    [Theory]
    [InlineData("第 12 关 Level", 40)]
    [InlineData("恭喜您为战队贡献了 10 螺丝！", 36)]
    [InlineData("两行\n第二行更长一些", 30)]
    public void TextsMeasureAsWithOneAtlasOfTheirCharacters(string text, float size)
    {
        var file = File.ReadAllBytes(FontPath);
        // Control characters such as the line break are left out of the atlas, and '?' is added
        // once.
        var codepoints = text.EnumerateRunes().Select(r => r.Value).Where(v => v >= 32).Append('?').Distinct().ToArray();
        var atlas = Raylib.LoadFontFromMemory(".otf", file, 48, codepoints, codepoints.Length);
        try
        {
            using var pages = new GlyphPages(FontFile.Open(FontPath));
            // Several calls, as texts arrive one after another; splitting at spaces means the
            // space itself is never required.
            foreach (var part in text.Split(' ')) pages.Require(part);
            Assert.Equal(Raylib.MeasureTextEx(atlas, text, size, size / 20f).X, pages.Measure(text, size, size / 20f), 3);
        }
        finally { Raylib.UnloadFont(atlas); }
    }

    [Fact]
    public void TypedCharactersAreAddedOneByOneAndPagesOpenAsTheyFill()
    {
        using var pages = new GlyphPages(FontFile.Open(FontPath));
        const string Typed = "张三李四王五赵六钱七孙八周九吴十";
        var widths = new List<float>();
        foreach (var ch in Typed)
        {
            pages.Require(ch.ToString());
            widths.Add(pages.Measure(ch.ToString(), 48, 0));
        }
        // Sixteen different characters give 17: the pages hold one glyph besides those typed.
        Assert.Equal(Typed.Length + 1, pages.GlyphCount);
        Assert.Equal(1, pages.PageCount);
        Assert.All(widths, w => Assert.True(w > 30));
        var many = new string(Enumerable.Range(0x5000, 800).Select(c => (char)c).ToArray());
        pages.Require(many);
        Assert.True(pages.PageCount > 1);
        // Opening more pages must not change the widths of glyphs placed earlier.
        Assert.Equal(widths, Typed.Select(ch => pages.Measure(ch.ToString(), 48, 0)));
    }

    [Fact]
    public void NeitherTheFontFileNorAPageIsCopiedOntoTheHeap()
    {
        // Counts only managed allocations of this thread, so memory taken natively does not show
        // up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        using (var pages = new GlyphPages(FontFile.Open(FontPath)))
        {
            pages.Require(new string(Enumerable.Range(0x5000, 800).Select(c => (char)c).ToArray()));
            Assert.True(pages.PageCount > 1);
        }
        // A page's pixels alone would be 1024 × 1024 × 2 bytes, and the font file five times that.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024 * 1024, "the glyphs' bookkeeping is all the heap should hold");
    }
}
