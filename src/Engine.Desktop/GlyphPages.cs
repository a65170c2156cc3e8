/*
 * Turns font characters into textured glyphs on demand. Measure and Draw first pass their text to
 * Require, which rasterises unknown characters in one batch, has Pack copy them into the last
 * page, and has Upload send the changed pages to the graphics card. A packed glyph keeps its page
 * and rectangle until Dispose, so earlier glyphs stay valid as pages fill. The constructor loads
 * "?" first, because Find falls back on it; callers check Usable before relying on the font.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// The game font's glyphs, rasterised when a text first needs them rather than all at start, and
/// packed row by row into atlas pages that are added as they fill. A character the font lacks
/// shows as "?". Glyph metrics, padding and drawing follow raylib's own text routines, so texts
/// measure and look as they did with one atlas made at start.
/// </summary>
internal sealed unsafe class GlyphPages : IDisposable
{
    const int BaseSize = 48, Padding = 4, PageSize = 1024, Fallback = '?';

    sealed class Page
    {
        /// <summary>
        /// Two bytes a pixel, grey then alpha. The pixels are kept after the upload because a later
        /// glyph on the page sends the whole page again.
        /// </summary>
        public readonly byte[] Pixels = new byte[PageSize * PageSize * 2];
        public Texture2D Texture;
        public int X = Padding, Y = Padding, RowHeight;
        public bool Dirty;
    }

    /// <summary>
    /// Rec is the glyph's place in its page without the padding; the sizes and offsets are in
    /// pixels at BaseSize and are scaled when measured or drawn.
    /// </summary>
    readonly record struct Glyph(int Page, Rectangle Rec, int OffsetX, int OffsetY, int AdvanceX);

    readonly byte[] file;
    readonly List<Page> pages = new();
    readonly Dictionary<int, Glyph> glyphs = new();
    readonly List<int> fresh = new();
    /// <summary>
    /// Read once at construction, so the window must be open by then for pages to become textures;
    /// without one, glyphs are still packed and can be measured.
    /// </summary>
    readonly bool gpu = Raylib.IsWindowReady();

    public GlyphPages(byte[] file)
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
        // The usual case once a text has been seen: no font work and no upload.
        if (fresh.Count == 0) return;
        var wanted = fresh.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = file)
        fixed (int* codepoints = wanted)
            infos = Raylib.LoadFontData(data, file.Length, BaseSize, codepoints, wanted.Length, FontType.Default);
        if (infos == null)
        {
            Log.Error($"[GlyphPages] the font gave no glyphs for {wanted.Length} characters");
            return;
        }
        var missing = new List<int>();
        for (int i = 0; i < wanted.Length; i++)
        {
            var info = infos[i];
            // No advance and no picture means the font lacks the character. A space has no picture
            // either, so it is let through by its value.
            if (info.Value != ' ' && info.AdvanceX == 0 && info.Image.Width == 0) missing.Add(info.Value);
            else glyphs[info.Value] = Pack(info);
        }
        // Pack has copied the coverage by now, so the native glyph pictures can go.
        Raylib.UnloadFontData(infos, wanted.Length);
        // Storing the fallback under the missing character's own code keeps later texts from
        // rasterising it again.
        foreach (var cp in missing)
            if (glyphs.TryGetValue(Fallback, out var fallback)) glyphs[cp] = fallback;
        Upload();
    }

    // Places the glyph's coverage in the current page, opening a new page when it is full.
    Glyph Pack(GlyphInfo info)
    {
        int w = info.Image.Width, h = info.Image.Height;
        var page = pages.Count > 0 ? pages[^1] : NewPage();
        // Glyphs stand 8 pixels apart, 4 of padding for each neighbour. A glyph 30 wide at X 4
        // moves the next to X 42; a row 40 high at Y 4 puts the next row at Y 52.
        if (page.X + w + Padding > PageSize)
        {
            page.X = Padding;
            page.Y += page.RowHeight + 2 * Padding;
            page.RowHeight = 0;
        }
        if (page.Y + h + Padding > PageSize) page = NewPage();
        var coverage = (byte*)info.Image.Data;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int at = ((page.Y + y) * PageSize + page.X + x) * 2;
                // Grey is full everywhere and only alpha carries the shape, so the tint given at
                // drawing becomes the text's colour.
                page.Pixels[at] = 255;
                page.Pixels[at + 1] = coverage[y * w + x];
            }
        // The current page is the last in the list, which makes its index the count less one.
        var glyph = new Glyph(pages.Count - 1, new Rectangle(page.X, page.Y, w, h), info.OffsetX, info.OffsetY, info.AdvanceX);
        page.X += w + 2 * Padding;
        page.RowHeight = Math.Max(page.RowHeight, h);
        page.Dirty = true;
        return glyph;
    }

    Page NewPage()
    {
        var page = new Page();
        pages.Add(page);
        return page;
    }

    void Upload()
    {
        if (!gpu) return;
        foreach (var page in pages)
        {
            if (!page.Dirty) continue;
            page.Dirty = false;
            // Id 0 marks a page not yet on the card. Its texture is made once and afterwards
            // updated in place, so its id stays the same.
            if (page.Texture.Id == 0)
            {
                fixed (byte* data = page.Pixels)
                    page.Texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
                Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
            }
            else Raylib.UpdateTexture<byte>(page.Texture, page.Pixels);
        }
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
    }
}
