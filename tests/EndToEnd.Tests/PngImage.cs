using Engine;

namespace EndToEnd.Tests;

/// <summary>A PNG, such as the game's own screenshots, read into its colours and brightness values: enough to tell a drawn screen from a blank one, and whether a colour is on it.</summary>
public sealed class PngImage
{
    readonly byte[] rgba;

    PngImage(int width, int height, byte[] rgba, float[] brightness) => (Width, Height, this.rgba, Brightness) = (width, height, rgba, brightness);

    public int Width { get; }
    public int Height { get; }
    /// <summary>Per pixel, row by row, from 0 (black) to 1 (white).</summary>
    public float[] Brightness { get; }

    public static PngImage Load(string path)
    {
        var rgba = PngDecoder.Decode(File.ReadAllBytes(path), out int width, out int height);
        var brightness = new float[width * height];
        // Rec. 709 weights on the stored values, as an image tool's grey is.
        for (int i = 0; i < brightness.Length; i++)
            brightness[i] = (0.2126f * rgba[4 * i] + 0.7152f * rgba[4 * i + 1] + 0.0722f * rgba[4 * i + 2]) / 255f;
        return new PngImage(width, height, rgba, brightness);
    }

    /// <summary>The part of the picture, 0 to 1, whose pixels are that colour (0xRRGGBB), each channel within the tolerance.</summary>
    public double Share(int rgb, int tolerance = 12)
    {
        int r = rgb >> 16 & 0xFF, g = rgb >> 8 & 0xFF, b = rgb & 0xFF, near = 0;
        for (int i = 0; i < rgba.Length; i += 4)
            if (Math.Abs(rgba[i] - r) <= tolerance && Math.Abs(rgba[i + 1] - g) <= tolerance && Math.Abs(rgba[i + 2] - b) <= tolerance) near++;
        return near / (double)(Width * Height);
    }

    /// <summary>The mean brightness of the 5 × 5 pixels around a point of the picture.</summary>
    public float At(double x, double y)
    {
        int cx = (int)Math.Round(x), cy = (int)Math.Round(y);
        float sum = 0;
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
                sum += Brightness[Math.Clamp(cy + dy, 0, Height - 1) * Width + Math.Clamp(cx + dx, 0, Width - 1)];
        return sum / 25;
    }

    /// <summary>Standard deviation of the brightness: 0 for a blank picture.</summary>
    public double Contrast()
    {
        var mean = Brightness.Average();
        return Math.Sqrt(Brightness.Sum(b => (b - mean) * (b - mean)) / Brightness.Length);
    }
}
