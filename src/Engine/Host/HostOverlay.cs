using System.Numerics;

namespace Engine;

/// <summary>
/// A screen of the host's own (a payment sheet, an advert) drawn over the whole game on the top
/// sorting layer. While it is shown it takes all input; it ends with one answer text.
/// </summary>
public abstract class HostOverlay
{
    public const int SortLayer = 1_000_000;
    Action<string>? answer;
    HostButton? pressed;

    public bool IsShown => answer != null;

    /// <summary>Every button, for drawing and hit tests.</summary>
    public abstract IReadOnlyList<HostButton> Buttons { get; }

    internal void Show(Action<string> onAnswer) => answer = onAnswer;

    /// <summary>Once per frame while shown, with the frame's keys still readable.</summary>
    internal void Step(PointerFrame pointer)
    {
        if (Input.KeyPressed(Key.Escape))
        {
            // The back key closes the overlay only; it does not go on to the game's back key.
            Input.ConsumeKey(Key.Escape);
            Back();
            return;
        }
        if (pointer.Down) pressed = Hit(pointer.Position);
        else if (pointer.Up)
        {
            var released = Hit(pointer.Position);
            if (released != null && released == pressed) Clicked(released.Value);
            pressed = null;
        }
        if (IsShown) Tick(Time.UnscaledDeltaTime);
    }

    HostButton? Hit(Vector2 at)
    {
        foreach (var b in Buttons)
            if (b.Contains(at)) return b;
        return null;
    }

    protected abstract void Clicked(HostButton button);

    /// <summary>The back key: what the overlay's dismissal answers.</summary>
    protected abstract void Back();

    protected virtual void Tick(float realDelta) { }

    protected void Close(string answerText)
    {
        var done = answer;
        answer = null;
        done?.Invoke(answerText);
    }

    public abstract void Draw(DisplayList list);

    protected void DrawButtons(DisplayList list, float fontSize)
    {
        foreach (var b in Buttons) b.Draw(list, pressed == b, fontSize);
    }
}
