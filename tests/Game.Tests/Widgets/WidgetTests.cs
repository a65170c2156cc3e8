/*
 * Checks two widgets, an alpha-masked button and a slider, by sending pointer input to a headless
 * host. xUnit builds a new instance for each test case, so the host, canvas and error list start
 * fresh each time. The mask tests share a helper that builds the button and runs a frame, then
 * they tap and read a click counter; errors logged along the way land in a list. The slider test
 * feeds pointer events directly and runs the frames itself.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Game.Tests.Widgets;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run top to bottom, so the host exists before the canvas is made.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Canvas canvas = UI.Canvas("Canvas");
    readonly List<string> errors = new();

    public WidgetTests() => Log.Logged += Record;

    public void Dispose()
    {
        // Unsubscribed before the host goes, so errors logged during its disposal are not recorded
        // and the event no longer holds this instance.
        Log.Logged -= Record;
        host.Dispose();
    }

    void Record(LogLevel level, string text)
    {
        if (level == LogLevel.Error) errors.Add(text);
    }

    /// <summary>An RGBA image one pixel high whose pixels have these alphas, left to right.</summary>
    static byte[] Png(params byte[] alphas)
    {
        var raw = new MemoryStream();
        // Each PNG row begins with a filter byte; 0 means unfiltered, and one row needs one such
        // byte.
        raw.WriteByte(0);
        foreach (var a in alphas) raw.Write([200, 80, 40, a]);
        return PngFile.Pack(alphas.Length, 1, 6, 8, raw.ToArray());
    }

    Button MaskedButton(Sprite? sprite, out int[] clicks)
    {
        var image = UI.Image(canvas, "Shaped", Color.White);
        image.RectTransform.SizeDelta = new Vector2(400, 100);
        image.Sprite = sprite;
        image.AddComponent<AlphaButtonClickMask>();
        var button = image.AddComponent<Button>();
        // A lambda cannot capture an out parameter, so the count sits in an array that the
        // listener and the caller share, and later taps show up in it.
        var count = new int[1];
        button.OnClick.AddListener(() => count[0]++);
        clicks = count;
        host.RunFrames(1);
        return button;
    }

    [Theory]
    // Four pixels across a 400-wide button: the left half clear, the right half at alpha 0.5.
    [InlineData(-150, 0)]
    [InlineData(-60, 0)]
    [InlineData(60, 1)]
    [InlineData(150, 1)]
    public void AShapedButtonTakesTapsOnlyWhereItsPictureIsNotSeeThrough(float x, int clicks)
    {
        MaskedButton(Sprite.FromPng("Shaped", Png(0, 0, 128, 128)), out var count);
        // The button spans x 340 to 740 around 540, 100 units to a pixel: -60 taps 480, in the
        // second pixel (alpha 0), and 60 taps 600, in the third (alpha 128).
        host.Tap(new Vector2(540 + x, 960));
        Assert.Equal(clicks, count[0]);
        Assert.Empty(errors);
    }

    public static TheoryData<string, byte[]?> Unreadable() => new()
    {
        { "no sprite", null },
        { "a picture that does not decode", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 1, 8, 6, 0, 0, 0] },
        // The header says 4 × 1 but its chunk ends before the colour type.
        { "a picture whose header is cut short", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 8, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 1, 0, 0, 0, 0] },
        // A header of 2,147,483,647 × 1 RGBA pixels: more than an array holds.
        { "a picture too large to read", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0x7F, 0xFF, 0xFF, 0xFF, 0, 0, 0, 1, 8, 6, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AMaskWithoutAReadablePictureSaysSoAndTheWholeButtonTakesTaps(string kind, byte[]? png)
    {
        MaskedButton(png == null ? null : Sprite.FromPng("Shaped", png), out var count);
        Assert.Contains(errors, e => e.Contains("readable texture", StringComparison.Ordinal));
        // The same spot is see-through in the shaped picture, yet here the tap has to count.
        host.Tap(new Vector2(540 - 150, 960));
        Assert.True(count[0] == 1, kind);
    }

    [Fact]
    public void TheSliderTellsItsScreenWhenADragBeginsAndEndsAndThePointerIsReleased()
    {
        var track = UI.Image(canvas, "Slider", Color.White);
        track.RectTransform.SizeDelta = new Vector2(600, 60);
        var slider = track.AddComponent<MySlider>();
        var heard = new List<string>();
        slider.BeginDrag = () => heard.Add("begin");
        slider.EndDrag = () => heard.Add("end");
        slider.onPointerUp = () => heard.Add("up");
        host.Platform.PointerDown(new Vector2(300, 960));
        host.Platform.PointerMove(new Vector2(500, 960));
        host.Platform.PointerMove(new Vector2(690, 960));
        host.RunFrames(3);
        // Two moves within one press give a single begin.
        Assert.Equal(["begin"], heard);
        Assert.True(slider.IsPressed);
        host.Platform.PointerUp();
        host.RunFrames(1);
        Assert.Equal(["begin", "up", "end"], heard);
        // The track runs from x 240 to 840, so the last move to 690 gives 450 / 600 = 0.75.
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.False(slider.IsPressed);
    }
}
