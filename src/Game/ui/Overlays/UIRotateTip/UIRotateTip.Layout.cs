using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The busy tip's look: a mask, and on a dark box the spinner and the tip.</summary>
[PanelLayout(NAME)]
public sealed partial class UIRotateTip
{
    public const string NAME = "UIRotateTip";

    Image Mask = null!;
    Text Tip = null!;

    protected override void BuildLayout(RectTransform root)
    {
        Mask = PanelLook.Mask(root, alpha: 0.5f);
        var box = Shape(root, "Box", Palette.DarkChip, 44, new Vector2(480, 300));
        Spinner(Shape(box, "GameLoad", Color.Clear, 0, new Vector2(130, 130), new Vector2(0, 45)));
        Tip = Label(box, "Tip", "", 40, Color.White, new Vector2(440, 100), new Vector2(0, -90));
    }

    // Eight dots round a circle; a bright spot runs round them once every 0.8 s.
    static void Spinner(Image spinner)
    {
        const int Dots = 8;
        const float Period = 0.8f;
        var clip = new AnimationClip { Loop = true, Length = Period };
        for (int i = 0; i < Dots; i++)
        {
            float a = i * MathF.Tau / Dots;
            var dot = "Dot" + i;
            Shape(spinner, dot, Color.White, 12, new Vector2(24, 24), new Vector2(MathF.Sin(a) * 48, MathF.Cos(a) * 48));
            var keys = new (float, float)[Dots + 1];
            for (int k = 0; k <= Dots; k++)
                keys[k] = (k * Period / Dots, 1f - ((k - i + Dots) % Dots) * 0.1f);
            clip.Fade(dot, keys);
        }
        spinner.AddComponent<UIAnimation>().Clip = clip;
    }
}
