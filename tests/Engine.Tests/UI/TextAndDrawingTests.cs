/*
 * Checks how text is split into lines and coloured pieces, and which draw commands the UI sends to
 * the screen. Text wrapping is read straight from Text.Lines; the other tests build a small
 * canvas, run a frame and compare host.Screen.Commands, whose order is the drawing order. The
 * rotation test also checks raycasts, so that drawing and hitting agree.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class TextAndDrawingTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static Text MakeText(string content, float width)
    {
        var canvas = UI.Canvas("C");
        var text = UI.Text(canvas, "t", content, 20, Color.Black, TextAnchor.UpperLeft);
        text.RectTransform.SizeDelta = new Vector2(width, 200);
        return text;
    }

    [Theory]
    [InlineData("一二三四五六七", 100, new[] { "一二三四五", "六七" })]
    [InlineData("hello world again", 125, new[] { "hello world", "again" })]
    [InlineData("第一行\n第二行", 1000, new[] { "第一行", "第二行" })]
    [InlineData("<color=#ff0000>红色</color>的字", 40, new[] { "红色", "的字" })]
    [InlineData("一二三四五，六", 100, new[] { "一二三四五，", "六" })]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 110, new[] { "abcdefghij", "klmnopqrst", "uvwxyz" })]
    public void TextsWrapByMeasuredWidth(string content, float width, string[] lines)
    {
        // At size 20 a Chinese character is 20 wide and a Latin letter 11, so "hello world" takes
        // 121 of 125. Colour tags take no width. The comma stays at the end of a full line, though
        // it overruns the 100, because it may not start the next one.
        var text = MakeText(content, width);
        Assert.Equal(lines, text.Lines);
    }

    /// <summary>
    /// Throws on every draw, to show that one bad element does not stop those after it.
    /// </summary>
    sealed class FailingGraphic : Graphic
    {
        protected override void Draw(UIDrawContext context, UIRect rect, float groupAlpha) => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void AGraphicThatFailsToDrawIsLoggedOnceAndTheRestIsDrawn()
    {
        var canvas = UI.Canvas("C");
        UI.Node(canvas, "broken").AddComponent<FailingGraphic>();
        UI.Image(canvas, "after", Color.White);
        var errors = new List<string>();
        // Kept in a variable so that the very same delegate can be removed; Logged is static and
        // would otherwise go on calling it after the test.
        Action<LogLevel, string> listen = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        Log.Logged += listen;
        try { host.RunFrames(3); }
        finally { Log.Logged -= listen; }
        // Three frames fail in the same way, yet only one line is logged.
        Assert.Single(errors, l => l.Contains("broken failed to draw"));
        Assert.Contains(host.Screen.Commands, c => c.Kind == DrawKind.Rect || c.Kind == DrawKind.RoundedRect);
    }

    [Theory]
    [InlineData("#ff0000", 0xFF0000)]
    [InlineData("red", 0xFF0000)]
    [InlineData("blue", 0x0000FF)]
    [InlineData("\"Green\"", 0x008000)]
    [InlineData("orange", 0xFFA500)]
    public void ColourTagsColourTheirPartOnly(string colour, int rgb)
    {
        // A tag splits the text into separate draw commands, and the colour ends with its closing
        // tag. Names are read without regard to case, with or without quotes.
        MakeText($"金币<color={colour}>+5</color>个", 1000);
        host.RunFrames(1);
        var pieces = host.Screen.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => (c.Text, c.Color)).ToList();
        Assert.Equal([("金币", Color.Black), ("+5", Color.FromRgb(rgb)), ("个", Color.Black)], pieces);
    }

    [Fact]
    public void AnUnreadableTagIsShownAsWritten()
    {
        // When the colour cannot be read, the closing tag stays visible as well.
        var text = MakeText("<color=nope>x</color>", 1000);
        Assert.Equal(["<color=nope>x</color>"], text.Lines);
    }

    [Fact]
    public void TheCanvasDrawsAboveTheWorldInHierarchyOrderAndClipsItsMasks()
    {
        var canvas = UI.Canvas("C", 2);
        UI.Image(canvas, "back", Color.White, 20);
        var view = UI.Image(canvas, "view", Color.Black);
        view.AddComponent<RectMask>();
        UI.Text(view, "label", "字", 30, Color.White);
        host.RunFrames(1);
        var kinds = host.Screen.Commands.Select(c => c.Kind).ToList();
        // The corner radius of 20 makes the first image a rounded rectangle. The view draws itself
        // before its mask opens, and the clip closes only after its child.
        Assert.Equal([DrawKind.RoundedRect, DrawKind.Rect, DrawKind.ClipBegin, DrawKind.Text, DrawKind.ClipEnd], kinds);
        Assert.All(host.Screen.Commands, c => Assert.Equal(Canvas.BaseSortLayer + 2, c.SortLayer));
    }

    [Fact]
    public void GroupAlphaFadesEverythingUnderIt()
    {
        var canvas = UI.Canvas("C");
        var group = UI.Node(canvas, "g").AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        UI.Image(group, "i", Color.White.WithAlpha(0.8f));
        host.RunFrames(1);
        // The group's alpha multiplies the image's own: 0.5 × 0.8 = 0.4.
        Assert.Equal(0.4f, host.Screen.Commands.Single().Color.A, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 440, 910, 50, 100)]
    [InlineData(FillMethod.Vertical, 0.5f, 440, 960, 200, 50)]
    public void FilledImagesShowTheirAmount(FillMethod method, float amount, float x, float y, float w, float h)
    {
        var canvas = UI.Canvas("C");
        var image = UI.Image(canvas, "bar", Color.White);
        image.RectTransform.SizeDelta = new Vector2(200, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        host.RunFrames(1);
        var c = host.Screen.Commands.Single();
        // The full image covers x 440 to 640 and y 910 to 1010. A horizontal fill grows from the
        // left, a vertical one from the bottom, so half of it starts at y 960.
        Assert.Equal((x, y, w, h), (c.X, c.Y, c.Width, c.Height));
    }

    [Fact]
    public void ATurnedElementDrawsAndIsHitTurnedWithItsChildren()
    {
        var canvas = UI.Canvas("C");
        var bar = UI.Image(canvas, "Bar", Color.White);
        bar.RectTransform.SizeDelta = new Vector2(200, 100);
        bar.Transform.LocalRotation = 90;
        var label = UI.Text(bar, "Label", "转", 20, Color.Black);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(50, 0));
        host.RunFrames(1);
        var rect = host.Screen.Commands.Single(c => c.Kind == DrawKind.Rect);
        // The command keeps the unturned rectangle and carries the angle and the pivot beside it.
        Assert.Equal((440f, 910f, 200f, 100f, 90f, new Vector2(540, 960)), (rect.X, rect.Y, rect.Width, rect.Height, rect.Rotation, rect.Pivot));
        var text = host.Screen.Commands.Single(c => c.Kind == DrawKind.Text);
        // The label is 50 right of the bar's centre; the quarter turn moves it to 50 above, at y
        // 910.
        Assert.Equal((90f, new Vector2(540, 910)), (text.Rotation, text.Pivot));
        // WorldRect is the upright box around the turned bar, so width and height change places.
        Assert.Equal(new UIRect(490, 860, 100, 200), bar.RectTransform.WorldRect);
        // This point is inside only the turned bar, the next one only inside the unturned shape,
        // so a hit test that ignored rotation would fail both.
        Assert.Same(bar, host.Runtime.EventSystem.Raycast(new Vector2(540, 1040)));
        Assert.Null(host.Runtime.EventSystem.Raycast(new Vector2(620, 960)));
    }

    [Fact]
    public void AnImageWithASpriteDrawsItTintedOverItsRect()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 8, 0, 0, 0, 8, 8, 6, 0, 0, 0];
        var image = UI.Image(UI.Canvas("C"), "pic", Color.White.WithAlpha(0.5f));
        image.Sprite = Sprite.FromPng("Bg", png);
        host.RunFrames(1);
        var c = host.Screen.Commands.Single();
        // No size is set, so the default width of 100 around x 540 starts at 490. The image's
        // alpha carries over to the sprite's tint.
        Assert.Equal((DrawKind.Texture, "Bg", 0.5f, 490f, 100f), (c.Kind, c.Texture, c.Color.A, c.X, c.Width));
        Assert.Same(image.Sprite, c.Sprite);
    }
}
