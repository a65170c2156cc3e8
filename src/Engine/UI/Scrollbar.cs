/*
 * Keeps a value and a handle share, shows them through the handle's anchors and turns drags along
 * the bar back into a value. Value, SetValueWithoutNotify and OnDrag all end in Set, which clamps,
 * moves the handle and only then notifies. A change of Size moves the handle but raises no event.
 */
namespace Engine;

/// <summary>A bar with a handle: value 0..1 (bottom to top when vertical, left to right otherwise); size is the handle's share of the bar.</summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    float value, size = 0.2f;

    public bool Vertical { get; set; } = true;
    public RectTransform? HandleRect { get; set; }
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            UpdateHandle();
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        bool changed = v != value;
        value = v;
        UpdateHandle();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    void UpdateHandle()
    {
        if (HandleRect == null) return;
        // The handle's start runs over what it leaves free: size 0.2 and value 0.5 give 0.4, so it
        // spans 0.4 to 0.6.
        float start = value * (1 - size);
        if (Vertical)
        {
            HandleRect.AnchorMin = new(0, start);
            HandleRect.AnchorMax = new(1, start + size);
        }
        else
        {
            HandleRect.AnchorMin = new(start, 0);
            HandleRect.AnchorMax = new(start + size, 1);
        }
    }

    public void OnDrag(PointerEvent e)
    {
        var rect = GetComponent<RectTransform>()!.WorldRect;
        float track = (Vertical ? rect.Height : rect.Width) * (1 - size);
        if (!IsInteractable() || track <= 0) return;
        // Screen y grows downward but the value grows upward, hence the minus.
        Value += (Vertical ? -e.Delta.Y : e.Delta.X) / track;
    }
}
