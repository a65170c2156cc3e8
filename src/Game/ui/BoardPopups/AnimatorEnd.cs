/*
 * Lets panel animations trigger game effects at set moments: hammer events, a shake and push of
 * the board, and the closing of the next-step panel.
 */
using System.Numerics;
using Engine;

/// <summary>The operations that the panels' animations call at their markers.</summary>
public sealed class AnimatorEnd : Component
{
    public static readonly Vector2 HammerPush = new(100, 100);

    public void HitHammerEnd()
    {
        Log.Info("播放结束");
        GameEvents.锤子结束.Raise();
    }

    public void HammerShake()
    {
        // Without a board the shake and the push are skipped, yet the event below is still raised.
        var root = LevelFromJson.Instance;
        if (root != null)
        {
            root.DoShakePosition(0.1f, 0.2f);
            root.DoShakeScale(0.1f, 0.2f);
            foreach (var plate in root.Board.plates)
                if (plate != null && !plate.IsDestroyed) plate.Rigidbody?.AddForce(HammerPush);
        }
        GameEvents.锤子震动.Raise();
    }

    public void NextStepClose() => Panels.Close<UINextStep>();
}
