using System.Numerics;
using Engine;

namespace JX_Main;

/// <summary>What the window shows while the start-up layer works: the title and a loading line, or why the game cannot start.</summary>
public sealed class StartScreen : Component, IDrawable
{
    public const string Title = TitleSign.Title;
    public const string LoadingText = "加载中";

    /// <summary>The one line shown in place of the loading line when the game cannot start; empty while it can.</summary>
    public string Failure { get; set; } = "";

    public void Draw(DisplayList list)
    {
        float cx = Screen.Width / 2f;
        // The sign the loading and login screens show after this one, in the same place.
        int order = 0;
        TitleSign.Draw(list, TitleSign.Centre, 1, 1, 100, () => order++);
        if (Failure.Length > 0)
        {
            list.Text(Failure, new Vector2(cx, 1200), 64, Palette.Ink, TextAlign.Center, 100, order);
            return;
        }
        int dots = (int)(Time.RealTime * 2) % 4;
        list.Text(LoadingText + new string('.', dots), new Vector2(cx - 100, 1200), 64, Palette.Ink, TextAlign.Left, 100, order);
    }
}
