using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// One line of text the player types (Chinese too, as the platform delivers it), with a caret:
/// a press focuses it and places the caret where it lands, a drag selects; typed text, Backspace,
/// Delete, Left, Right, Home and End edit (with Shift they select), Ctrl+C, Ctrl+X and Ctrl+V copy,
/// cut and paste through the clipboard; Enter, Escape or a press elsewhere ends the edit. The text
/// stays on one line, clipped to the field's box; a text wider than its area scrolls so the caret
/// stays in sight. The caret follows the text's alignment. The character limit counts characters as
/// shown (a pair of surrogates is one), 0 for none.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectable, IBeginDragHandler, IDragHandler
{
    const float BlinkSeconds = 0.5f;
    static readonly Color SelectionColor = Color.FromRgb(0x3399FF, 0.35f);
    string text = "";
    int caret, anchor;
    float blink, scroll;
    Image? caretImage, selectionImage;

    public Text? TextComponent { get; set; }
    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }
    public int CharacterLimit { get; set; }
    public ContentType ContentType { get; set; }
    public Color CaretColor { get; set; } = Color.FromRgb(0x333333);
    public bool IsFocused { get; private set; }
    public int CaretPosition => caret;
    /// <summary>The selected part, start and end as indices into the text; empty when start equals end.</summary>
    public (int Start, int End) Selection => (Math.Min(anchor, caret), Math.Max(anchor, caret));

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
            anchor = caret;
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

    protected override void Start()
    {
        _ = GetComponent<RectMask>() ?? AddComponent<RectMask>();
        if (TextComponent != null) TextComponent.Wrap = false;
        Refresh();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) GameObject.Runtime.EventSystem.SetSelected(this);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsFocused) return;
        caret = anchor = IndexAt(e.Position);
        blink = 0;
        Refresh();
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (!IsFocused) return;
        caret = IndexAt(e.Position);
        Refresh();
    }

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        caret = anchor = text.Length;
        blink = 0;
        OnSelected.Invoke(text);
    }

    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        anchor = caret;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        var platform = GameObject.Runtime.FrameLoop.Platform;
        if (Input.TypedText.Length > 0) Insert(Input.TypedText);
        if (Input.ControlHeld && Input.KeyPressed(Key.C)) Copy(platform);
        if (Input.ControlHeld && Input.KeyPressed(Key.X) && Copy(platform)) DeleteSelection();
        if (Input.ControlHeld && Input.KeyPressed(Key.V)) Insert(platform.ClipboardText);
        if (Input.KeyPressed(Key.Backspace) && !DeleteSelection() && caret > 0)
        {
            int n = char.IsLowSurrogate(text[caret - 1]) && caret >= 2 ? 2 : 1;
            caret -= n;
            anchor = caret;
            SetText(text.Remove(caret, n));
        }
        if (Input.KeyPressed(Key.Delete) && !DeleteSelection() && caret < text.Length) SetText(text.Remove(caret, Width(text, caret)));
        if (Input.KeyPressed(Key.Left)) MoveCaret(caret > 0 ? caret - (char.IsLowSurrogate(text[caret - 1]) && caret >= 2 ? 2 : 1) : 0, Selection.Start);
        if (Input.KeyPressed(Key.Right)) MoveCaret(caret < text.Length ? caret + Width(text, caret) : caret, Selection.End);
        if (Input.KeyPressed(Key.Home)) MoveCaret(0, 0);
        if (Input.KeyPressed(Key.End)) MoveCaret(text.Length, text.Length);
        if (Input.KeyPressed(Key.Enter))
        {
            GameObject.Runtime.EventSystem.SetSelected(null);
            return;
        }
        blink += Time.UnscaledDeltaTime;
        Refresh();
    }

    // With Shift the caret moves and the selection follows it; without, a selection collapses to its edge.
    void MoveCaret(int to, int collapsedTo)
    {
        if (Input.ShiftHeld) caret = to;
        else caret = anchor = anchor != caret ? collapsedTo : to;
        blink = 0;
    }

    static int Width(string s, int at) => char.IsHighSurrogate(s[at]) && at + 1 < s.Length ? 2 : 1;

    // A hidden text is never copied.
    bool Copy(IPlatform platform)
    {
        var (start, end) = Selection;
        if (start == end || ContentType == ContentType.Password) return false;
        platform.ClipboardText = text[start..end];
        return true;
    }

    bool DeleteSelection()
    {
        var (start, end) = Selection;
        if (start == end) return false;
        caret = anchor = start;
        SetText(text.Remove(start, end - start));
        return true;
    }

    void Insert(string typed)
    {
        var (start, end) = Selection;
        var rest = text.Remove(start, end - start);
        var accepted = Accept(rest[..start], typed);
        if (accepted.Length == 0) return;
        if (CharacterLimit > 0) accepted = Take(accepted, Math.Max(0, CharacterLimit - Count(rest)));
        if (accepted.Length == 0) return;
        caret = anchor = start + accepted.Length;
        SetText(rest.Insert(start, accepted));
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

    // How far from the text area's left edge the shown text up to an index reaches.
    float Offset(int index) =>
        TextComponent == null ? 0 : TextMetrics.Measure(ContentType == ContentType.Password ? new string('*', Count(text[..index])) : text[..index], TextComponent.FontSize);

    // Where the shown text starts in its area: by alignment while it fits, scrolled to the caret once it does not.
    float TextLeft(float area, float width)
    {
        if (width <= area)
        {
            scroll = 0;
            int column = (int)TextComponent!.Alignment % 3;
            return column == 0 ? 0 : column == 1 ? (area - width) / 2f : area - width;
        }
        float at = Offset(caret);
        if (at - scroll > area) scroll = at - area;
        if (at < scroll) scroll = at;
        scroll = Math.Clamp(scroll, 0, width - area);
        return -scroll;
    }

    // The caret index nearest a screen point.
    int IndexAt(Vector2 screen)
    {
        if (TextComponent == null) return text.Length;
        var rect = TextComponent.RectTransform;
        float area = rect.Size.X;
        float x = rect.ScreenToLocal(screen).X + rect.Pivot.X * area - TextLeft(area, TextMetrics.Measure(Shown, TextComponent.FontSize));
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= text.Length; i += i < text.Length ? Width(text, i) : 1)
        {
            float d = MathF.Abs(Offset(i) - x);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }

    void Refresh()
    {
        if (TextComponent != null) TextComponent.Content = Shown;
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
        Layout();
    }

    // Shifts the drawn text by its scroll, and places the caret and the selection over it.
    void Layout()
    {
        if (TextComponent == null) return;
        float area = TextComponent.RectTransform.Size.X, width = TextMetrics.Measure(Shown, TextComponent.FontSize);
        int column = (int)TextComponent.Alignment % 3;
        float aligned = column == 0 ? 0 : column == 1 ? (area - width) / 2f : area - width;
        float left = TextLeft(area, width);
        TextComponent.ScrollX = left - aligned;
        if (caretImage == null)
        {
            if (!IsFocused) return;
            selectionImage = UI.Image(TextComponent, "Selection", SelectionColor);
            selectionImage.RaycastTarget = false;
            caretImage = UI.Image(TextComponent, "Caret", CaretColor);
            caretImage.RaycastTarget = false;
        }
        var anchorY = new Vector2(0, 1f - (int)TextComponent.Alignment / 3 * 0.5f);
        var size = TextComponent.FontSize;
        var (start, end) = Selection;
        selectionImage!.Enabled = IsFocused && start != end;
        if (start != end)
            selectionImage.RectTransform.Place(anchorY, new(Offset(end) - Offset(start), size * 1.2f), new(left + Offset(start), 0));
        bool visible = IsFocused && start == end && blink % (2 * BlinkSeconds) < BlinkSeconds;
        caretImage.Enabled = visible;
        if (visible) caretImage.RectTransform.Place(anchorY, new(3, size * 1.1f), new(left + Offset(caret), 0));
    }
}
