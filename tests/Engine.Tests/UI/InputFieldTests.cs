/*
 * Drives an InputField through a headless platform and checks its text, caret, selection,
 * clipboard use and drawing. xUnit builds a new instance for each test, so the constructor
 * supplies a fresh host and a centred field with a text and a placeholder child, and Dispose ends
 * that host. The tests queue typing, keys or pointer moves on host.Platform, run frames so that
 * the field takes them in, and then assert. Typing counts only after Focus has tapped the field.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class InputFieldTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly InputField field;
    static readonly Vector2 Middle = new(540, 960);

    public InputFieldTests()
    {
        var canvas = UI.Canvas("C");
        var box = UI.Image(canvas, "Input", Color.White, 12);
        // Centred on the 1080 by 1920 screen, the box covers x 240 to 840 and y 915 to 1005, so a
        // tap at Middle lands in it.
        box.RectTransform.SizeDelta = new Vector2(600, 90);
        field = box.AddComponent<InputField>();
        field.TextComponent = UI.Text(box, "Text", "", 40, Color.Black, TextAnchor.MiddleLeft);
        field.TextComponent.RectTransform.Stretch(20, 0, 20, 0);
        field.Placeholder = UI.Text(box, "Placeholder", "请输入姓名", 40, Color.Black.WithAlpha(0.4f), TextAnchor.MiddleLeft);
    }

    public void Dispose() => host.Dispose();

    void Focus() => host.Tap(Middle);

    [Fact]
    public void TypedChineseGoesInOnlyOnceTheFieldIsFocused()
    {
        // This character is dropped, not kept for later: after focusing, the text holds only what
        // is typed from then on.
        host.Platform.Type("张");
        host.RunFrames(1);
        Assert.Equal("", field.Text);
        Focus();
        Assert.True(field.IsFocused);
        host.Platform.Type("张三");
        host.RunFrames(1);
        Assert.Equal("张三", field.Text);
        Assert.Equal("张三", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void CtrlVPastesTheClipboardAtTheCaret()
    {
        Focus();
        host.Platform.Type("李");
        host.Platform.ClipboardText = "小明\n";
        // Home puts the caret before 李, the paste goes in there without its line break, and the
        // caret ends at 2, after the pasted characters. The four frames match the four inputs
        // queued.
        host.Platform.PressKey(Key.Home);
        host.Platform.PressKey(Key.V, Key.LeftControl);
        host.Platform.ReleaseKeys();
        host.RunFrames(4);
        Assert.Equal("小明李", field.Text);
        Assert.Equal(2, field.CaretPosition);
    }

    [Fact]
    public void BackspaceDeleteAndTheArrowsEdit()
    {
        Focus();
        host.Platform.Type("abcd");
        // abcd becomes abc with the caret at 3, two Lefts bring it to 1, and Delete takes the b
        // that follows it.
        host.Platform.PressKey(Key.Backspace);
        host.Platform.PressKey(Key.Left);
        host.Platform.PressKey(Key.Left);
        host.Platform.PressKey(Key.Delete);
        host.RunFrames(5);
        Assert.Equal("ac", field.Text);
        Assert.Equal(1, field.CaretPosition);
    }

    [Theory]
    [InlineData(ContentType.Standard, 0, "a1-中.文", "a1-中.文")]
    [InlineData(ContentType.IntegerNumber, 0, "-12-3a", "-123")]
    [InlineData(ContentType.DecimalNumber, 0, "1.2.3", "1.23")]
    [InlineData(ContentType.Alphanumeric, 0, "A1 b中x", "A1bx")]
    [InlineData(ContentType.Standard, 3, "一二三四五", "一二三")]
    [InlineData(ContentType.Standard, 2, "😀😀😀", "😀😀")]
    public void TheContentTypeAndTheLimitFilterWhatIsTyped(ContentType type, int limit, string typed, string expected)
    {
        // Both settings must be in place before the typing they filter. A limit of 0 means none. A
        // minus passes only in front and a decimal point only once. The limit does not count
        // UTF-16 units: two emoji are four chars, yet both pass a limit of 2.
        field.ContentType = type;
        field.CharacterLimit = limit;
        Focus();
        host.Platform.Type(typed);
        host.RunFrames(1);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void APasswordShowsStarsAndEnterEndsTheEdit()
    {
        field.ContentType = ContentType.Password;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Focus();
        host.Platform.Type("pw1");
        host.Platform.PressKey(Key.Enter);
        host.RunFrames(2);
        // Only the shown text is masked, one star a character; listeners get the real text, and
        // just once.
        Assert.Equal("***", field.TextComponent!.Content);
        Assert.False(field.IsFocused);
        Assert.Equal(["pw1"], ended);
    }

    [Fact]
    public void APressElsewhereEndsTheEditAndTheCaretBlinksWhileFocused()
    {
        Focus();
        host.RunFrames(1);
        // The caret is recognised by its width of 3, which no other rectangle here may share.
        Assert.Contains(host.Screen.Commands, c => c.Kind == DrawKind.Rect && c.Width == 3);
        host.Tap(new Vector2(100, 100));
        Assert.False(field.IsFocused);
        Assert.DoesNotContain(host.Screen.Commands, c => c.Kind == DrawKind.Rect && c.Width == 3);
    }

    /// <summary>
    /// Looked up by name at each use and null while the text has no Caret child, so read it only
    /// after focusing and running a frame.
    /// </summary>
    RectTransform? CaretRect => this.field.TextComponent!.Transform.Find("Caret")?.GameObject.GetComponent<RectTransform>();

    // The text area runs from x 260 to 820; a Latin letter of size 40 is 22 wide where there is no font.
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 260 + 44)]
    [InlineData(TextAnchor.MiddleCenter, 260 + 258 + 44)]
    [InlineData(TextAnchor.UpperRight, 820)]
    public void TheCaretFollowsTheTextsAlignment(TextAnchor alignment, float x)
    {
        // "ab" is 44 wide in an area of 560. Centred, it starts (560 - 44) / 2 = 258 in and the
        // caret stands 44 further on; right-aligned, the caret sits at the area's edge.
        field.TextComponent!.Alignment = alignment;
        Focus();
        host.Platform.Type("ab");
        host.RunFrames(1);
        Assert.Equal(x, CaretRect!.WorldRect.X, 1);
    }

    [Fact]
    public void ALongTextStaysOnOneLineClippedAndScrollsToTheCaret()
    {
        Focus();
        host.Platform.Type(new string('a', 30));
        host.RunFrames(1);
        Assert.Single(field.TextComponent!.Lines);
        // Thirty letters take 660, 100 more than the area holds, so the line shifts left by 100:
        // it starts at 160 and the caret stays at the right edge, 820. Home undoes the shift.
        Assert.Equal(820, CaretRect!.WorldRect.X, 1);
        var drawn = host.Screen.Commands.Single(c => c.Kind == DrawKind.Text && c.Text!.StartsWith('a'));
        Assert.Equal(260 + 560 - 660, drawn.Center.X, 1);
        Assert.Contains(host.Screen.Commands, c => c.Kind == DrawKind.ClipBegin && c.X == 240 && c.Width == 600);
        host.Platform.PressKey(Key.Home);
        host.RunFrames(2);
        Assert.Equal(260, CaretRect!.WorldRect.X, 1);
        Assert.Equal(260, host.Screen.Commands.Single(c => c.Kind == DrawKind.Text && c.Text!.StartsWith('a')).Center.X, 1);
    }

    [Fact]
    public void APressPlacesTheCaretAndADragSelects()
    {
        field.Text = "abcdef";
        Focus();
        // Five pixels past the boundary after the second letter still rounds to caret 2.
        host.Tap(new Vector2(260 + 22 * 2 + 5, 960));
        Assert.Equal(2, field.CaretPosition);
        // The drag starts on boundary 1 and ends 3 pixels short of boundary 4, which rounds to 4.
        // That selects bcd, and the Z typed next replaces it.
        host.Platform.PointerDown(new Vector2(260 + 22, 960));
        host.Platform.PointerMove(new Vector2(260 + 22 * 2, 960));
        host.Platform.PointerMove(new Vector2(260 + 22 * 4 - 3, 960));
        host.Platform.PointerUp();
        host.RunFrames(5);
        Assert.Equal((1, 4), field.Selection);
        host.Platform.Type("Z");
        host.RunFrames(1);
        Assert.Equal("aZef", field.Text);
    }

    [Fact]
    public void ShiftSelectsAndTheSelectionCopiesCutsAndIsPastedOver()
    {
        Focus();
        host.Platform.Type("张三李四");
        host.Platform.PressKey(Key.Home);
        host.Platform.PressKey(Key.Right, Key.LeftShift);
        host.Platform.PressKey(Key.Right, Key.LeftShift);
        host.Platform.PressKey(Key.C, Key.LeftControl);
        host.Platform.ReleaseKeys();
        host.RunFrames(6);
        Assert.Equal((0, 2), field.Selection);
        Assert.Equal("张三", host.Platform.ClipboardText);
        host.Platform.PressKey(Key.End);
        // With the caret at the end, the paste gives 张三李四张三. Three Shift+Lefts then select 四张三,
        // which the cut moves to the clipboard.
        host.Platform.PressKey(Key.V, Key.LeftControl);
        host.Platform.ReleaseKeys();
        host.Platform.PressKey(Key.Left, Key.LeftShift);
        host.Platform.PressKey(Key.Left, Key.LeftShift);
        host.Platform.PressKey(Key.Left, Key.LeftShift);
        host.Platform.PressKey(Key.X, Key.LeftControl);
        host.Platform.ReleaseKeys();
        host.RunFrames(8);
        Assert.Equal("张三李", field.Text);
        Assert.Equal("四张三", host.Platform.ClipboardText);
        host.Platform.PressKey(Key.Left, Key.LeftShift);
        host.Platform.ReleaseKeys();
        host.Platform.Type("王");
        host.RunFrames(3);
        Assert.Equal("张三王", field.Text);
    }

    sealed class BackKey : Component
    {
        /// <summary>
        /// Counts the Escapes that still reach other components through Input, so 0 means the field
        /// kept the key to itself.
        /// </summary>
        public int Presses;
        protected override void Update()
        {
            if (Input.KeyPressed(Key.Escape)) Presses++;
        }
    }

    [Fact]
    public void EscapeLeavesTheFieldAndGoesNoFurther()
    {
        var back = new GameObject("Back").AddComponent<BackKey>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Focus();
        host.Platform.Type("李");
        host.Platform.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.False(field.IsFocused);
        Assert.Equal(["李"], ended);
        Assert.Equal(0, back.Presses);
        // With the field no longer focused, the same key now gets through.
        host.Platform.PressKey(Key.Escape);
        host.RunFrames(1);
        Assert.Equal(1, back.Presses);
    }
}
