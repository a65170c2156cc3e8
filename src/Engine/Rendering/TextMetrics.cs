namespace Engine;

/// <summary>Width of text for platforms without a font: wide glyphs a full em, the rest a bit over half.</summary>
public static class TextMetrics
{
    public static float Estimate(string text, float fontSize)
    {
        float width = 0;
        foreach (var ch in text)
            width += IsWide(ch) ? fontSize : fontSize * 0.55f;
        return width;
    }

    public static bool IsWide(char ch) => ch >= 0x2E80;

    public static float Measure(string text, float fontSize) => EngineRuntime.Current.FrameLoop.Platform.MeasureText(text, fontSize);
}
