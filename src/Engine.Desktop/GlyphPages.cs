using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// The game font's glyphs, rasterised when a text first needs them rather than all at start, and
/// packed row by row into atlas pages that are added as they fill. A character the font lacks
/// shows as "?". Glyph metrics, padding and drawing follow raylib's own text routines, so texts
/// measure and look as they did with one atlas made at start. Each glyph goes straight into its page's
/// texture: no copy of a page stays in memory.
/// </summary>
internal sealed unsafe class GlyphPages : IDisposable
{
    const int BaseSize = 48, Padding = 4, PageSize = 1024, Fallback = '?';

    sealed class Page
    {
        public Texture2D Texture;
        public int X = Padding, Y = Padding, RowHeight;
    }

    /// <summary>
    /// Rec is the glyph's place in its page without the padding; the sizes and offsets are in
    /// pixels at BaseSize and are scaled when measured or drawn.
    /// </summary>
    readonly record struct Glyph(int Page, Rectangle Rec, int OffsetX, int OffsetY, int AdvanceX);

    readonly FontFile file;
    readonly List<Page> pages = new();
    readonly Dictionary<int, Glyph> glyphs = new();
    readonly List<int> fresh = new();
    /// <summary>
    /// Read once at construction, so the window must be open by then for pages to become textures;
    /// without one, glyphs are still packed and can be measured.
    /// </summary>
    readonly bool gpu = Raylib.IsWindowReady();

    /// <summary>The pages own the font file from here on.</summary>
    public GlyphPages(FontFile file)
    {
        this.file = file;
        Require("?");
    }

    public int GlyphCount => glyphs.Count;
    public int PageCount => pages.Count;
    public bool Usable => glyphs.ContainsKey(Fallback);

    /// <summary>Rasterises the characters of the text that have no glyph yet.</summary>
    public void Require(string text)
    {
        fresh.Clear();
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && !glyphs.ContainsKey(rune.Value) && !fresh.Contains(rune.Value)) fresh.Add(rune.Value);
        if (fresh.Count == 0) return;
        var wanted = fresh.ToArray();
        GlyphInfo* infos;
        fixed (int* codepoints = wanted)
            infos = Raylib.LoadFontData(file.Data, file.Length, BaseSize, codepoints, wanted.Length, FontType.Default);
        if (infos == null)
        {
            Log.Error($"[GlyphPages] the font gave no glyphs for {wanted.Length} characters");
            return;
        }
        var missing = new List<int>();
        for (int i = 0; i < wanted.Length; i++)
        {
            var info = infos[i];
            if (info.Value != ' ' && info.AdvanceX == 0 && info.Image.Width == 0) missing.Add(info.Value);
            else glyphs[info.Value] = Pack(info);
        }
        Raylib.UnloadFontData(infos, wanted.Length);
        foreach (var cp in missing)
            if (glyphs.TryGetValue(Fallback, out var fallback)) glyphs[cp] = fallback;
    }

    // Places the glyph's coverage in the current page, opening a new page when it is full.
    Glyph Pack(GlyphInfo info)
    {
        int w = info.Image.Width, h = info.Image.Height;
        var page = pages.Count > 0 ? pages[^1] : NewPage();
        if (page.X + w + Padding > PageSize)
        {
            page.X = Padding;
            page.Y += page.RowHeight + 2 * Padding;
            page.RowHeight = 0;
        }
        if (page.Y + h + Padding > PageSize) page = NewPage();
        Upload(page, info);
        var glyph = new Glyph(pages.Count - 1, new Rectangle(page.X, page.Y, w, h), info.OffsetX, info.OffsetY, info.AdvanceX);
        page.X += w + 2 * Padding;
        page.RowHeight = Math.Max(page.RowHeight, h);
        return glyph;
    }

    /// <summary>A new page; with a window its texture starts clear (no glyph shows in the padding between glyphs).</summary>
    Page NewPage()
    {
        var page = new Page();
        if (gpu)
        {
            var clear = NativeMemory.AllocZeroed(PageSize * PageSize * 2);
            try
            {
                page.Texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = clear, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
            }
            finally { NativeMemory.Free(clear); }
            Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        }
        pages.Add(page);
        return page;
    }

    /// <summary>The glyph's coverage, white with its coverage as alpha, into its place in the page's texture.</summary>
    void Upload(Page page, GlyphInfo info)
    {
        int w = info.Image.Width, h = info.Image.Height;
        if (!gpu || w == 0 || h == 0) return;
        var pixels = ArrayPool<byte>.Shared.Rent(w * h * 2);
        var coverage = (byte*)info.Image.Data;
        for (int i = 0; i < w * h; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = coverage[i];
        }
        fixed (byte* data = pixels)
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(page.X, page.Y, w, h), data);
        ArrayPool<byte>.Shared.Return(pixels);
    }

    Glyph Find(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : glyphs[Fallback];

    /// <summary>Width of the text (its widest line) as raylib measures it.</summary>
    public float Measure(string text, float fontSize, float spacing)
    {
        // Without this the count below would be 0 and the result minus one spacing.
        if (text.Length == 0) return 0;
        Require(text);
        float width = 0, widest = 0;
        int count = 0, most = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0;
                count = 0;
                continue;
            }
            most = Math.Max(most, ++count);
            var g = Find(rune.Value);
            width += g.AdvanceX > 0 ? g.AdvanceX : g.Rec.Width + g.OffsetX;
        }
        // Spacing goes between characters, so the longest line by count adds one less than its
        // count. At size 24, two characters advancing 20 and 22 measure 42 × 24 / 48 = 21, plus
        // one spacing.
        return MathF.Max(widest, width) * fontSize / BaseSize + (most - 1) * spacing;
    }

    /// <summary>Draws one line with its top left at the point, turned (degrees, clockwise on screen) about the pivot.</summary>
    public void Draw(string line, Vector2 at, float fontSize, float spacing, RColor color, float rotation, Vector2 pivot)
    {
        Require(line);
        float scale = fontSize / BaseSize, x = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            var g = Find(rune.Value);
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                // The padding is drawn along with the glyph so that smoothed edges are not cut
                // off; topLeft moves back by the same scaled padding to keep the glyph in place.
                var source = new Rectangle(g.Rec.X - Padding, g.Rec.Y - Padding, g.Rec.Width + 2 * Padding, g.Rec.Height + 2 * Padding);
                var topLeft = at + new Vector2(x + (g.OffsetX - Padding) * scale, (g.OffsetY - Padding) * scale);
                var size = new Vector2(source.Width, source.Height) * scale;
                var texture = pages[g.Page].Texture;
                // Raylib turns a rectangle about its origin, which it sets on the destination
                // point. With the pivot as destination and pivot - topLeft as origin, the unturned
                // glyph would still start at topLeft.
                if (rotation == 0) Raylib.DrawTexturePro(texture, source, new Rectangle(topLeft, size), Vector2.Zero, 0, color);
                else Raylib.DrawTexturePro(texture, source, new Rectangle(pivot, size), pivot - topLeft, rotation, color);
            }
            x += (g.AdvanceX == 0 ? g.Rec.Width : g.AdvanceX) * scale + spacing;
        }
    }

    public void Dispose()
    {
        foreach (var page in pages)
            if (page.Texture.Id != 0) Raylib.UnloadTexture(page.Texture);
        pages.Clear();
        glyphs.Clear();
        file.Dispose();
    }
}
