using System.Numerics;
using Engine;

namespace JX_Main;

/// <summary>What the window shows while the start-up layer works: the title and a loading line.</summary>
public sealed class StartScreen : Component, IDrawable
{
    public const string Title = TitleSign.Title;
    public const string LoadingText = "加载中";

    public void Draw(DisplayList list)
    {
        float cx = Screen.Width / 2f;
        // The sign the loading and login screens show after this one, in the same place.
        int order = 0;
        TitleSign.Draw(list, TitleSign.Centre, 1, 1, 100, () => order++);
        int dots = (int)(Time.RealTime * 2) % 4;
        list.Text(LoadingText + new string('.', dots), new Vector2(cx - 100, 1200), 64, Palette.Ink, TextAlign.Left, 100, order);
    }
}
