using System.Numerics;
using Engine;

namespace TestKit;

/// <summary>
/// No window and no sound: input comes from a script the test fills, the display list stays
/// in the engine for the test to read.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    readonly Queue<Action<InputState>> script = new();
    Vector2 pointer;
    bool held;

    public bool CloseRequested { get; set; }
    public string ClipboardText { get; set; } = "";
    public int PresentedFrames { get; private set; }
    /// <summary>Records every sound and track the game started.</summary>
    public SilentAudio Audio { get; } = new();
    IAudioBackend IPlatform.Audio => Audio;

    public float MeasureText(string text, float fontSize) => TextMetrics.Estimate(text, fontSize);

    public void Present(DisplayList list) => PresentedFrames++;

    public void PollInput(InputState input)
    {
        if (script.Count > 0) script.Dequeue()(input);
        input.PointerPosition = pointer;
        input.PointerHeld = held;
    }

    /// <summary>Pointer goes down at the point on the next frame and up on the one after.</summary>
    public void Tap(Vector2 screen)
    {
        script.Enqueue(_ => { pointer = screen; held = true; });
        script.Enqueue(_ => held = false);
    }

    public void PointerDown(Vector2 screen) => script.Enqueue(_ => { pointer = screen; held = true; });
    public void PointerMove(Vector2 screen) => script.Enqueue(_ => pointer = screen);
    public void PointerUp() => script.Enqueue(_ => held = false);

    /// <summary>The wheel turns by notches (positive away from the player) with the pointer at the point.</summary>
    public void Wheel(Vector2 screen, float notches) => script.Enqueue(s => { pointer = screen; s.Wheel = notches; });

    public void PressKey(Key key, params Key[] held) => script.Enqueue(s =>
    {
        foreach (var k in held) s.KeysHeld.Add(k);
        s.KeysPressed.Add(key);
    });

    public void ReleaseKeys() => script.Enqueue(s => s.KeysHeld.Clear());

    public void Type(string text) => script.Enqueue(s => s.TypedText.Append(text));

    /// <summary>Frames of input still waiting to be played.</summary>
    public int PendingInput => script.Count;
}
