using System.Collections;
using System.Numerics;
using Engine;

/// <summary>Shows one effect from a pool over a point of the board for a while, then gives it back.</summary>
public static class PooledEffect
{
    /// <summary>The plate-removal chips, at the bottom edge of the screen under where the plate fell.</summary>
    public static void ShowChips(Vector2 world) => Show(PoolMgr.Ins.paoQuanQuan, world, 2f, true);

    /// <summary>The refusal glow on a hole.</summary>
    public static void ShowGlow(Vector2 world) => Show(PoolMgr.Ins.rollBackGuang, world, 1f, false);

    static void Show(EffectPool pool, Vector2 world, float seconds, bool atBottom)
    {
        // Without its template the effect is skipped; the move or the removal goes on.
        if (pool.mingZhongQuan == null) return;
        var effect = (RectTransform)pool.GetOne();
        effect.Transform.LocalRotation = 0;
        effect.Transform.LocalScale = Vector3.One;
        var layer = EffectPool.ToastLayer.GameObject.GetComponent<RectTransform>();
        var local = layer?.ScreenToLocal(Camera.Main.WorldToScreen(world)) ?? Vector2.Zero;
        if (atBottom && layer != null)
        {
            var size = layer.Size;
            local = new Vector2(Math.Clamp(local.X, -size.X / 2, size.X / 2), -size.Y / 2);
        }
        effect.Transform.LocalPosition = new Vector3(local, 0);
        effect.GameObject.SetActive(true);
        RoutineRunner.StartFree(GiveBack(pool, effect, seconds));
    }

    static IEnumerator GiveBack(EffectPool pool, RectTransform effect, float seconds)
    {
        yield return Yielders.GetWaitForSeconds(seconds);
        if (effect.IsDestroyed) yield break;
        effect.GameObject.SetActive(false);
        pool.SaveOne(effect);
    }
}
