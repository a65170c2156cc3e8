using System.Text;

namespace Engine;

/// <summary>
/// One line of text the player types (Chinese too, as the platform delivers it), with a caret:
/// a press focuses it; typed text, Ctrl+V (the clipboard), Backspace, Delete, Left, Right, Home and
/// End edit it; Enter or a press elsewhere ends the edit. The character limit counts characters as
/// shown (a pair of surrogates is one), 0 for none.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectable
{
    const float BlinkSeconds = 0.5f;
    string text = "";
    int caret;
    float blink;
    Image? caretImage;

    public Text? TextComponent { get; set; }
    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }
    public int CharacterLimit { get; set; }
    public ContentType ContentType { get; set; }
    public Color CaretColor { get; set; } = Color.FromRgb(0x333333);
    public bool IsFocused { get; private set; }
    public int CaretPosition => caret;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();
    public UIEvent<string> OnSelected { get; } = new();

    public string Text
    {
        get => text;
        set
        {
            var accepted = Accept("", value ?? "");
            if (CharacterLimit > 0) accepted = Take(accepted, CharacterLimit);
            caret = Math.Min(caret, accepted.Length);
            SetText(accepted);
        }
    }

    void SetText(string value)
    {
        bool changed = value != text;
        text = value;
        Refresh();
        if (changed) OnValueChanged.Invoke(text);
    }

    protected override void Start() => Refresh();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) GameObject.Runtime.EventSystem.SetSelected(this);
    }

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        caret = text.Length;
        blink = 0;
        OnSelected.Invoke(text);
    }

    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        if (Input.TypedText.Length > 0) Insert(Input.TypedText);
        if (Input.ControlHeld && Input.KeyPressed(Key.V)) Insert(EngineRuntime.Current.FrameLoop.Platform.ClipboardText);
        if (Input.KeyPressed(Key.Backspace) && caret > 0)
        {
            int n = char.IsLowSurrogate(text[caret - 1]) && caret >= 2 ? 2 : 1;
            caret -= n;
            SetText(text.Remove(caret, n));
        }
        if (Input.KeyPressed(Key.Delete) && caret < text.Length) SetText(text.Remove(caret, Width(text, caret)));
        if (Input.KeyPressed(Key.Left) && caret > 0) caret -= char.IsLowSurrogate(text[caret - 1]) && caret >= 2 ? 2 : 1;
        if (Input.KeyPressed(Key.Right) && caret < text.Length) caret += Width(text, caret);
        if (Input.KeyPressed(Key.Home)) caret = 0;
        if (Input.KeyPressed(Key.End)) caret = text.Length;
        if (Input.KeyPressed(Key.Enter))
        {
            GameObject.Runtime.EventSystem.SetSelected(null);
            return;
        }
        blink += Time.UnscaledDeltaTime;
        Refresh();
    }

    static int Width(string s, int at) => char.IsHighSurrogate(s[at]) && at + 1 < s.Length ? 2 : 1;

    void Insert(string typed)
    {
        var accepted = Accept(text[..caret], typed);
        if (accepted.Length == 0) return;
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - Count(text);
            accepted = Take(accepted, Math.Max(0, room));
        }
        if (accepted.Length == 0) return;
        SetText(text.Insert(caret, accepted));
        caret += accepted.Length;
        blink = 0;
    }

    // The characters of the typed text that the content type lets in after the given text.
    string Accept(string before, string typed)
    {
        var sb = new StringBuilder();
        bool dot = before.Contains('.');
        foreach (var ch in typed)
        {
            if (char.IsControl(ch)) continue;
            int at = before.Length + sb.Length;
            bool ok = ContentType switch
            {
                ContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && at == 0),
                ContentType.DecimalNumber => char.IsAsciiDigit(ch) || (ch == '-' && at == 0) || (ch == '.' && !dot),
                ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
                _ => true,
            };
            if (!ok) continue;
            if (ch == '.') dot = true;
            sb.Append(ch);
        }
        return sb.ToString();
    }

    static int Count(string s) => s.EnumerateRunes().Count();

    static string Take(string s, int runes)
    {
        var sb = new StringBuilder();
        foreach (var r in s.EnumerateRunes())
        {
            if (runes-- <= 0) break;
            sb.Append(r.ToString());
        }
        return sb.ToString();
    }

    string Shown => ContentType == ContentType.Password ? new string('*', Count(text)) : text;

    void Refresh()
    {
        if (TextComponent != null) TextComponent.Content = Shown;
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
        UpdateCaret();
    }

    void UpdateCaret()
    {
        if (TextComponent == null) return;
        if (caretImage == null)
        {
            if (!IsFocused) return;
            caretImage = UI.Image(TextComponent, "Caret", CaretColor);
            caretImage.RaycastTarget = false;
        }
        bool visible = IsFocused && blink % (2 * BlinkSeconds) < BlinkSeconds;
        caretImage.Enabled = visible;
        if (!visible) return;
        var prefix = ContentType == ContentType.Password ? new string('*', Count(text[..caret])) : text[..caret];
        var size = TextComponent.FontSize;
        var rect = caretImage.RectTransform;
        rect.Place(new(0, 0.5f), new(3, size * 1.1f), new(TextMetrics.Measure(prefix, size), 0));
    }
}
