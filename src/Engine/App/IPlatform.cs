namespace Engine;

/// <summary>What a backend (the window, or the headless host of the tests) gives the engine each frame.</summary>
public interface IPlatform
{
    /// <summary>Fills the frame's input state.</summary>
    void PollInput(InputState input);
    void Present(DisplayList list);
    bool CloseRequested { get; }
    /// <summary>Measures text in design pixels, for layout and wrapping.</summary>
    float MeasureText(string text, float fontSize);
    /// <summary>The system clipboard: input fields copy to it and paste from it.</summary>
    string ClipboardText { get; set; }
    /// <summary>Where sounds and music play; a silent one when there is no device.</summary>
    IAudioBackend Audio { get; }
}

/// <summary>No window, no input: the platform until a backend is started.</summary>
public sealed class NullPlatform : IPlatform
{
    public void PollInput(InputState input) { }
    public void Present(DisplayList list) { }
    public bool CloseRequested => false;
    public float MeasureText(string text, float fontSize) => TextMetrics.Estimate(text, fontSize);
    public string ClipboardText { get; set; } = "";
    public IAudioBackend Audio { get; } = new SilentAudio();
}
