namespace Engine;

/// <summary>
/// Base of the controls the player presses: an interactable switch (groups above can also turn it off)
/// and the pressed and disabled looks, tinted onto the target graphic.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);
    public static readonly Color DisabledTint = new(0.75f, 0.75f, 0.75f, 0.8f);

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic that shows the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }
    public bool IsPressed { get; private set; }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEvent e) => IsPressed = IsInteractable();
    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    protected override void OnDisable() => IsPressed = false;

    protected override void LateUpdate()
    {
        if (TargetGraphic != null)
            TargetGraphic.Tint = !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }
}
