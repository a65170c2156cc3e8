/*
 * Decides how loudly to hint when the board reports that no hole is free. Two filters come first,
 * a repeated tip number and a two-second pause, and then a count per day kept in UIPrefs chooses
 * between the hand and a mere pulse. The tweens started here loop without end, so 有可用的螺丝孔 has to
 * stop them, restore the buttons' scale and hide the hand.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>The pointing-hand hint when no usable hole is left: at most twice a day, then only the props pulse.</summary>
public sealed partial class UIGame
{
    const float HandSeconds = 0.75f;

    void 没有可用的螺丝孔(int tipNumber)
    {
        if (tipNumber == shownTipNumber)
        {
            Log.Debug("提示索引相同");
            return;
        }
        if (Time.RealTime < time)
        {
            Log.Debug("短时内多次提示");
            return;
        }
        // Recorded only after both filters, so a number dropped for coming too soon can still be
        // shown later.
        shownTipNumber = tipNumber;
        time = Time.RealTime + 2;
        var today = Time.Now();
        var shown = UIPrefs.GetString("ShowHandTime");
        int n = UIPrefs.GetInt("ShowHandNumber");
        if (shown.Length == 0) n = 0;
        else if (!DateTime.TryParseExact(shown, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            Log.Error("格式化问题：" + shown + " is not a date");
            缩放道具图();
            return;
        }
        else if (day.Date != today.Date) n = 0;
        // Say three hints come on one day: the first points at the screw tool, the second at the
        // hammer, the third only pulses. The next day n is back to 0 and the screw tool comes
        // first again.
        if (shown.Length > 0 && n >= 2)
        {
            缩放道具图();
            return;
        }
        UIPrefs.SetString("ShowHandTime", today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        if (n == 0)
        {
            UIPrefs.SetInt("ShowHandNumber", 1);
            PointAt(去掉钉子Btn, new Vector3(1, 1, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), 135);
        }
        else if (n == 1)
        {
            UIPrefs.SetInt("ShowHandNumber", 2);
            PointAt(锤子Btn, new Vector3(1, -1, 1), new Vector2(-1, 1), new Vector2(-0.5f, 0.5f), -135);
        }
        缩放道具图();
    }

    // Offsets are in world units of the board's camera, turned into canvas units here.
    void PointAt(Button button, Vector3 scale, Vector2 from, Vector2 to, float turn)
    {
        HandTxt.GameObject.SetActive(true);
        Hand.GameObject.SetActive(true);
        Hand.Transform.LocalScale = scale;
        Hand.Transform.LocalRotation = turn;
        float unit = Camera.Main.PixelsPerUnit;
        // Hand and prop buttons are children of the same bar, so the button's local position
        // serves for the hand. At 100 pixels per unit the first hint moves from 100 to 50 units
        // right of and above it.
        var at = button.Transform.LocalPosition;
        Tweens.Kill(Hand.Transform);
        Hand.Transform.LocalPosition = at + new Vector3(from * unit, 0);
        Hand.Transform.TweenLocalMove(at + new Vector3(to * unit, 0), HandSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    void 缩放道具图()
    {
        Pulse(EvoluateBtn);
        // A prop with no uses left is not advertised.
        if (screwClickNumber >= 1) Pulse(去掉钉子Btn);
        if (hammerClickNumber >= 1) Pulse(锤子Btn);
    }

    static void Pulse(Button button)
    {
        // Kills the old loop first, or a repeated hint would leave two tweens pulling at one
        // scale.
        Tweens.Kill(button.Transform);
        button.Transform.LocalScale = new Vector3(0.9f);
        button.Transform.TweenScale(1.1f, HandSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    void 有可用的螺丝孔(int tipNumber)
    {
        if (IsDestroyed || Hand == null) return;
        恢复道具图();
        HideHint();
    }

    void 恢复道具图()
    {
        Restore(EvoluateBtn);
        Restore(去掉钉子Btn);
        Restore(锤子Btn);
        Tweens.Kill(Hand.Transform);
    }

    static void Restore(Button button)
    {
        Tweens.Kill(button.Transform);
        button.Transform.LocalScale = Vector3.One;
    }

    void HideHint()
    {
        HandTxt.GameObject.SetActive(false);
        Hand.GameObject.SetActive(false);
    }
}
