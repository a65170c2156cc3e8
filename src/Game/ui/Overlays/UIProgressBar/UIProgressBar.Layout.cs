/*
 * Builds the node trees of four overlays in code: the toast, the progress bar, the busy tip and
 * the no-usable-hole banner. Register pairs each panel type with its builder and name; a builder
 * takes the panel's root and hangs images and texts under it, using the shared colours and centre
 * anchor. Some values must agree with the panels' arithmetic: the toast template's name, the bar's
 * starting width and the banner's starting place.
 */
using System.Numerics;
using Engine;

/// <summary>The layouts of the four overlays, registered with the panel framework by the two handlers that open them.</summary>
public static class OverlayLayouts
{
    static readonly Color Chip = new(0.22f, 0.13f, 0.06f, 0.88f);
    static readonly Color Ink = Color.FromRgb(0x5A3412);
    static readonly Color Cream = Color.FromRgb(0xFFF6E6);
    static readonly Color Rim = Color.FromRgb(0xD9A866);
    static readonly Color Wood = Color.FromRgb(0xC98B4F);
    static readonly Color WoodDark = Color.FromRgb(0x8A5A2B);
    static readonly Color Fill = Color.FromRgb(0x5CBF4A);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register()
    {
        Panels.Register<UIToast>(Toast, UIToast.NAME);
        Panels.Register<UIProgressBar>(ProgressBar, UIProgressBar.NAME);
        Panels.Register<UIRotateTip>(RotateTip, UIRotateTip.NAME);
        Panels.Register<UINoValid>(NoValid, UINoValid.NAME);
    }

    // The hidden template "_360" that every toast copies; the panel itself lets taps through. Toasts
    // stack 30 units apart, so a card is one 30-unit line: the next one down never covers its text.
    static void Toast(RectTransform root)
    {
        // The name is data: UIToast.AddToast parses the number after the underscore of the last
        // child's name and rests the next toast one Step below it, so with Step at 70 the first
        // toast stops at 290.
        var template = UI.Image(root, "_360", Chip, 15);
        template.RaycastTarget = false;
        template.OutlineColor = new Color(1f, 0.88f, 0.62f, 0.6f);
        template.OutlineWidth = 2;
        template.RectTransform.Place(Centre, new Vector2(840, 30), new Vector2(0, 360));
        var text = UI.Text(template, "Text", "", 26, Color.White);
        // CopyTemplate takes the text's negated size delta as padding, so these side insets add 60
        // units to a toast's text width.
        text.RectTransform.Stretch(30, 0, 30, 0);
        template.GameObject.SetActive(false);
    }

    static void ProgressBar(RectTransform root)
    {
        UI.Image(root, "BGImg", Panels.BackgroundColor).RectTransform.Stretch();
        var plank = UI.Image(root, "Logo", Wood, 48);
        plank.OutlineColor = WoodDark;
        plank.OutlineWidth = 10;
        // Same size and title size as TitleSign, but as separate literals: a change there does not
        // reach this plank.
        plank.RectTransform.Place(Centre, new Vector2(760, 290), new Vector2(0, 360));
        UI.Text(plank, "Title", "木钉乐园", 140, Color.White).RectTransform.Stretch();

        var frame = UI.Image(root, "LoadingBar1", new Color(0.35f, 0.2f, 0.07f, 0.3f), 30);
        frame.OutlineColor = Color.White;
        frame.OutlineWidth = 5;
        frame.RectTransform.Place(Centre, new Vector2(820, 60), new Vector2(0, -560));
        var fill = UI.Image(frame, "LoadingBar2", Fill, 30);
        // 82 is a tenth of the frame's 820, matching the 0.1 floor in UIProgressBar.Redraw and the
        // "10%" text below. Redraw later sets the width to the shown fraction of the frame, so 0.5
        // gives 410.
        fill.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(82, 60));
        var title = UI.Text(root, "LoadingTxt", "", 46, Ink);
        title.RectTransform.Place(Centre, new Vector2(900, 70), new Vector2(0, -470));
        var percent = UI.Text(root, "LoadingPercentTxt", "10%", 40, Ink);
        percent.RectTransform.Place(Centre, new Vector2(400, 60), new Vector2(0, -650));
    }

    static void RotateTip(RectTransform root)
    {
        // The opacity is only a starting value: UIRotateTip.OnInit replaces it with the one in its
        // data, which is 0 when RotateTipCope opens the tip.
        UI.Image(root, "Mask", Color.Black.WithAlpha(0.5f)).RectTransform.Stretch();
        var box = UI.Image(root, "Box", Chip, 44);
        box.RectTransform.Place(Centre, new Vector2(480, 300));
        var spinner = UI.Image(box, "GameLoad", Color.Clear);
        spinner.RectTransform.Place(Centre, new Vector2(130, 130), new Vector2(0, 45));
        Spinner(spinner);
        var tip = UI.Text(box, "Tip", "", 40, Color.White);
        tip.RectTransform.Place(Centre, new Vector2(440, 100), new Vector2(0, -90));
    }

    // Eight dots round a circle; a bright spot runs round them once every 0.8 s.
    static void Spinner(Image spinner)
    {
        const int dots = 8;
        const float period = 0.8f;
        var clip = new AnimationClip { Loop = true, Length = period };
        for (int i = 0; i < dots; i++)
        {
            // Sine for x and cosine for y start the ring at the top and run clockwise: dot 0 sits
            // at (0, 48), dot 2 at (48, 0).
            float a = i * MathF.Tau / dots;
            var dot = UI.Image(spinner, "Dot" + i, Color.White, 12);
            dot.RectTransform.Place(Centre, new Vector2(24, 24), new Vector2(MathF.Sin(a) * 48, MathF.Cos(a) * 48));
            // One key more than there are dots: the last, at 0.8 s, repeats the value of the
            // first, so the loop closes without a jump.
            var keys = new (float, float)[dots + 1];
            // Dot i is fully opaque at key i and loses 0.1 with each key after it, down to 0.3
            // just before its next turn. For dot 3, key 3 gives 1, key 2 gives 0.3 and key 0 gives
            // 0.5. Adding dots before the remainder keeps it from going negative.
            for (int k = 0; k <= dots; k++)
                keys[k] = (k * period / dots, 1f - ((k - i + dots) % dots) * 0.1f);
            // The track is tied to its dot by name, so this string must match the one given to the
            // image above.
            clip.Fade("Dot" + i, keys);
        }
        spinner.AddComponent<UIAnimation>().Clip = clip;
    }

    // A banner over the top of the board that lets taps through to it.
    static void NoValid(RectTransform root)
    {
        var mask = UI.Image(root, "Mask", new Color(0, 0, 0, 0.35f));
        mask.RaycastTarget = false;
        // Starts to the right of its resting place: UINoValid.SlideTo brings x from 1280 to 0 on
        // open and to -1280 on leaving, keeping the height of 560.
        mask.RectTransform.Place(Centre, new Vector2(1080, 210), new Vector2(1280, 560));
        var panel = UI.Image(mask, "Panel", Cream, 48);
        panel.RaycastTarget = false;
        panel.OutlineColor = Rim;
        panel.OutlineWidth = 8;
        panel.RectTransform.Place(Centre, new Vector2(920, 160));
        // A corner radius of half the side makes the square a circle. The text's 600 units end at
        // 300 either side, clear of the hole and screw, whose inner edges lie at 330.
        var hole = UI.Image(panel, "Img1", Color.FromRgb(0x3B2414), 40);
        hole.OutlineColor = WoodDark;
        hole.OutlineWidth = 8;
        hole.RaycastTarget = false;
        hole.RectTransform.Place(Centre, new Vector2(80, 80), new Vector2(-370, 0));
        var screw = UI.Image(panel, "Img2", Color.FromRgb(0x9AA3AD), 40);
        screw.OutlineColor = Color.FromRgb(0x4B525A);
        screw.OutlineWidth = 6;
        screw.RaycastTarget = false;
        screw.RectTransform.Place(Centre, new Vector2(80, 80), new Vector2(370, 0));
        var slot = UI.Image(screw, "Slot", Color.FromRgb(0x4B525A), 4);
        slot.RaycastTarget = false;
        slot.RectTransform.Place(Centre, new Vector2(50, 12));
        var text = UI.Text(panel, "ShowTxt", "没有可用的螺丝孔了", 50, Ink);
        text.RectTransform.Place(Centre, new Vector2(600, 100));
    }
}
