using System.Numerics;
using Engine;

namespace JX_Main;

/// <summary>What the window shows while the start-up layer works: the title and a loading line, or why the game cannot start.</summary>
public sealed class StartScreen : Component, IDrawable
{
    public const string Title = "木钉乐园";
    public const string LoadingText = "加载中";

    /// <summary>The one line shown in place of the loading line when the game cannot start; empty while it can.</summary>
    public string Failure { get; set; } = "";

    public void Draw(DisplayList list)
    {
        float cx = Screen.Width / 2f;
        list.RoundedRect(cx - 380, 560, 760, 300, 48, Palette.WoodDark, 100, 0);
        list.RoundedRect(cx - 370, 550, 740, 290, 44, Palette.Wood, 100, 1);
        foreach (var x in new[] { cx - 320f, cx + 320f })
        {
            list.Circle(new Vector2(x, 600), 26, Palette.Metal, 100, 2);
            list.Line(new Vector2(x - 16, 600), new Vector2(x + 16, 600), 6, Palette.MetalDark, 100, 3);
        }
        list.Text(Title, new Vector2(cx, 630), 140, Color.White, TextAlign.Center, 100, 4);
        if (Failure.Length > 0)
        {
            list.Text(Failure, new Vector2(cx, 1200), 64, Palette.Ink, TextAlign.Center, 100, 4);
            return;
        }
        int dots = (int)(Time.RealTime * 2) % 4;
        list.Text(LoadingText + new string('.', dots), new Vector2(cx - 100, 1200), 64, Palette.Ink, TextAlign.Left, 100, 4);
    }
}
