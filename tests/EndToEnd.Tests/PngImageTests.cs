/*
 * Generates pictures with raylib, exports them as PNG files into a temporary folder and reads them
 * back through PngImage. One test compares the brightness of each pixel with the source image, the
 * other the share of pixels near a colour. The images live in native memory, so each test unloads
 * its own in a finally block, even after a failed assertion.
 */
using Raylib_cs;

namespace EndToEnd.Tests;

/// <summary>The screenshot reader against pictures written by the game's own PNG writer; between them their rows use each filter the writer picks.</summary>
public sealed class PngImageTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("woodpin-png-").FullName;
    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("gradient")]
    [InlineData("checked")]
    [InlineData("perlin")]
    [InlineData("blank")]
    public void APictureIsReadBackPixelForPixel(string kind)
    {
        // The sides differ, so a reader that swaps width and height or steps rows wrongly is
        // caught.
        var image = kind switch
        {
            "gradient" => Raylib.GenImageGradientLinear(97, 61, 30, Color.Red, Color.DarkBlue),
            "checked" => Raylib.GenImageChecked(97, 61, 7, 5, Color.Orange, Color.DarkGreen),
            "perlin" => Raylib.GenImagePerlinNoise(97, 61, 0, 0, 3f),
            _ => Raylib.GenImageColor(97, 61, Color.Beige),
        };
        var path = Path.Combine(folder, kind + ".png");
        try
        {
            Assert.True(Raylib.ExportImage(image, path));
            var read = PngImage.Load(path);
            Assert.Equal((97, 61), (read.Width, read.Height));
            for (int y = 0; y < 61; y++)
                for (int x = 0; x < 97; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // One step of blue, the weakest channel, changes the brightness by 0.0722 /
                    // 255, about 0.00028, so four decimals still show it.
                    Assert.Equal((0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f, read.Brightness[y * 97 + x], 4);
                }
            Assert.Equal(kind == "blank", read.Contrast() < 0.001);
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void TheShareOfAColourCountsThePixelsNearIt()
    {
        // Squares of 10 pixels, 4 by 4: half orange (255, 161, 0), half dark green.
        var image = Raylib.GenImageChecked(40, 40, 10, 10, Color.Orange, Color.DarkGreen);
        var path = Path.Combine(folder, "share.png");
        try
        {
            Assert.True(Raylib.ExportImage(image, path));
            var read = PngImage.Load(path);
            // 800 of the 1600 pixels are orange.
            Assert.Equal(0.5, read.Share(0xFFA100), 3);
            // 0xF5A80A is (245, 168, 10), which is 10, 7 and 10 away from the orange and so within
            // 12.
            Assert.Equal(0.5, read.Share(0xF5A80A, 12), 3);
            Assert.Equal(0, read.Share(0xFFFFFF));
        }
        finally { Raylib.UnloadImage(image); }
    }
}
