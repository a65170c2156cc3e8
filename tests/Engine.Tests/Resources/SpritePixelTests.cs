/*
 * Checks how sprites read PNG pixels, and how a tap can be tested against those pixels. Encode
 * builds small PNGs in memory from a sample function. Images passes a set of them to the first
 * theory, which compares Sprite.ReadPixels byte for byte with Raylib's own decoder as the
 * reference. The remaining tests feed Encode's output to a truncated read and to a button whose
 * AlphaMask lets taps through only where the sprite is opaque enough. The headless host has to
 * exist before UI objects are made, and is disposed after each test.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine;
using Raylib_cs;
using TestKit;

namespace Engine.Tests;

public sealed class SpritePixelTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>A PNG of the given colour type and depth, each row with the next of the five filters.</summary>
    static byte[] Encode(int width, int height, int colorType, int depth, Func<int, int, int[]> samples, byte[]? palette = null, byte[]? transparency = null)
    {
        // Samples per pixel by PNG colour type: grey and palette index 1, RGB 3, grey with alpha
        // 2, RGBA 4.
        int channels = colorType switch { 0 or 3 => 1, 2 => 3, 4 => 2, _ => 4 };
        // Rows are padded to whole bytes: 9 pixels of 4 bits are 36 bits, so 5 bytes; 11 pixels of
        // 1 bit take 2.
        int stride = (width * channels * depth + 7) / 8;
        // Filters look back one whole pixel, but never less than one byte, so depths under 8 use
        // 1.
        int step = Math.Max(1, channels * depth / 8);
        var raw = new MemoryStream();
        var previous = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = new byte[stride];
            for (int x = 0; x < width; x++)
            {
                var s = samples(x, y);
                for (int c = 0; c < channels; c++)
                {
                    // At 16 bits, multiplying by 257 repeats the byte in both halves (50 becomes
                    // 0x3232), so 255 reaches 65535. Below 8 bits the leftmost pixel takes the
                    // highest bits: at depth 4, x = 1 shifts by 0 and x = 0 by 4. That last branch
                    // ignores c, so it works only for one channel.
                    if (depth == 8) row[x * channels + c] = (byte)s[c];
                    else if (depth == 16) BinaryPrimitives.WriteUInt16BigEndian(row.AsSpan((x * channels + c) * 2), (ushort)(s[c] * 257));
                    else row[x * depth / 8] |= (byte)(s[c] << (8 - depth - x * depth % 8));
                }
            }
            // The filter cycles with the row, so an image needs at least five rows to exercise all
            // of them; the entries in Images have five or six.
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper-left neighbours come from unfiltered bytes, as a decoder
                // will have them when it undoes the filter. Outside the image they count as 0.
                int a = i >= step ? row[i - step] : 0, b = previous[i], c = i >= step ? previous[i - step] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // In the Paeth case ties go to left, then above, then upper-left; another order
                // would not match what decoders predict.
                int predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => 0 };
                // The cast wraps modulo 256, so a negative difference such as 10 - 20 is stored as
                // 246.
                raw.WriteByte((byte)(row[i] - predicted));
            }
            previous = row;
        }
        return PngFile.Pack(width, height, colorType, depth, raw.ToArray(), palette, transparency);
    }

    static readonly byte[] Palette = [.. Enumerable.Range(0, 16).SelectMany(i => new[] { (byte)(i * 16), (byte)(255 - i * 9), (byte)(i * 5) })];
    static readonly byte[] PaletteAlpha = [.. Enumerable.Range(0, 16).Select(i => (byte)(i * 17))];

    public static TheoryData<string, byte[]> Images => new()
    {
        { "RGBA 8", Encode(7, 6, 6, 8, (x, y) => [x * 30, y * 40, (x * y * 7) % 256, (x + y) * 20]) },
        { "RGB 8", Encode(7, 6, 2, 8, (x, y) => [255 - x * 30, y * 40, 99]) },
        { "RGBA 16", Encode(5, 5, 6, 16, (x, y) => [x * 50, y * 50, 7, 200]) },
        { "grey 8", Encode(6, 5, 0, 8, (x, y) => [x * 40 + y]) },
        { "grey 4", Encode(9, 5, 0, 4, (x, y) => [(x + y) % 16]) },
        { "grey and alpha", Encode(6, 5, 4, 8, (x, y) => [x * 40, y * 50]) },
        { "palette 8", Encode(7, 6, 3, 8, (x, y) => [(x + y) % 16], Palette, PaletteAlpha) },
        { "palette 4", Encode(9, 6, 3, 4, (x, y) => [(x * 3 + y) % 16], Palette, PaletteAlpha) },
        { "palette 1", Encode(11, 5, 3, 1, (x, y) => [(x + y) % 2], Palette) },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void PixelsReadAsTheWindowDecodesThem(string kind, byte[] png)
    {
        var sprite = Sprite.FromPng(kind, png)!;
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            // Converting to 8-bit RGBA gives the reference the same four bytes per pixel as
            // ReadPixels, whatever the PNG's own format.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var expected = new byte[image.Width * image.Height * 4];
            unsafe { new ReadOnlySpan<byte>(image.Data, expected.Length).CopyTo(expected); }
            Assert.Equal((image.Width, image.Height), (sprite.Width, sprite.Height));
            Assert.Equal(expected, sprite.ReadPixels());
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void AnImageThatDoesNotDecodeSaysWhy()
    {
        var png = Encode(2, 2, 6, 8, (_, _) => [1, 2, 3, 4]);
        // FromPng must still give a sprite for the shortened bytes; the failure is expected only
        // once ReadPixels decodes them.
        var cut = png[..^30];
        var sprite = Sprite.FromPng("cut", cut)!;
        Assert.Throws<InvalidDataException>(sprite.ReadPixels);
    }

    /// <summary>Hits only where the sprite under the point is more than a tenth opaque.</summary>
    sealed class AlphaMask : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screen)
        {
            var image = GetComponent<Image>()!;
            var rect = image.RectTransform;
            var local = rect.ScreenToLocal(screen);
            var size = rect.Size;
            // Adding the pivot turns the pivot-relative point into 0 to 1 across the rectangle.
            // The return line then maps that into the sprite's own Rect within the whole picture.
            float u = local.X / size.X + rect.Pivot.X, v = local.Y / size.Y + rect.Pivot.Y;
            var r = image.Sprite!.Rect;
            return image.Sprite.GetPixelBilinear((r.X + u * r.Width) / image.Sprite.Width, (r.Y + v * r.Height) / image.Sprite.Height).A > 0.1f;
        }
    }

    /// <summary>
    /// With the 400 by 100 button centred on (540, 960), x = 390 gives u = 0.125, a clear column,
    /// and x = 690 gives 0.875, a column with alpha 128/255. The third tap is 240 below the centre,
    /// outside the button.
    /// </summary>
    [Theory]
    [InlineData(390, 960, false)]
    [InlineData(690, 960, true)]
    [InlineData(540, 1200, false)]
    public void AnAlphaTestedButtonTakesOnlyTheTapsOnItsVisiblePixels(float x, float y, bool clicked)
    {
        // Left half clear, right half at alpha 0.5.
        var png = Encode(4, 1, 6, 8, (px, _) => px < 2 ? [255, 255, 255, 0] : [255, 0, 0, 128]);
        var image = UI.Image(UI.Canvas("C"), "Btn", Color.White);
        image.Sprite = Sprite.FromPng("btn", png);
        image.RectTransform.SizeDelta = new Vector2(400, 100);
        image.AddComponent<AlphaMask>();
        int clicks = 0;
        image.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.Tap(new Vector2(x, y));
        Assert.Equal(clicked ? 1 : 0, clicks);
    }
}
