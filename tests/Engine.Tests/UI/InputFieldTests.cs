using System.Numerics;
using Engine;
using Engine.Desktop;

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
        Assert.Equal("***", field.TextComponent!.Content);
        Assert.False(field.IsFocused);
        Assert.Equal(["pw1"], ended);
    }

    [Fact]
    public void APressElsewhereEndsTheEditAndTheCaretBlinksWhileFocused()
    {
        Focus();
        host.RunFrames(1);
        Assert.Contains(host.Screen.Commands, c => c.Kind == DrawKind.Rect && c.Width == 3);
        host.Tap(new Vector2(100, 100));
        Assert.False(field.IsFocused);
        Assert.DoesNotContain(host.Screen.Commands, c => c.Kind == DrawKind.Rect && c.Width == 3);
    }
}
