using System.Collections;
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>A bomb that counts seconds of play down; a plate that hits it knocks it off the board.</summary>
public sealed class ItemTimeBomb : IBoom
{
    public const float FallDistance = 10f;
    public const float FallSeconds = 2f;

    protected override void Start() => StartRoutine(CountDown());

    IEnumerator CountDown()
    {
        while (true)
        {
            ShowValue();
            valueAlive -= 1;
            if (valueAlive == WarnAt) ExplodeSoon();
            // Only time in play counts: not under the pause dialog, a pop-up or a level load.
            float left = 1;
            while (left > 0)
            {
                yield return null;
                if (RaziZadarManager.Instance?.gameState == GameState.Playing) left -= Time.DeltaTime;
            }
            if (valueAlive <= 0)
            {
                yield return Explode();
                yield break;
            }
        }
    }

    /// <summary>Where the latest fall ends and the game time it gets there; an undo carries a fall on from these.</summary>
    public Vector3 fallTarget;
    public double fallEndsAt = double.NegativeInfinity;

    public float FallLeft => (float)Math.Max(0, fallEndsAt - Time.GameTime);

    /// <summary>The plates lying over the bomb; an undo puts back those of its moment, so a plate it brings back there does not knock the bomb twice.</summary>
    public readonly HashSet<Plate> touching = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.GetComponent<Plate>() is not { } plate || !touching.Add(plate)) return;
        var from = Transform.LocalPosition;
        Fall(new Vector3(from.X, from.Y - FallDistance, 0), FallSeconds);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.GetComponent<Plate>() is { } plate) touching.Remove(plate);
    }

    public void Fall(Vector3 target, float seconds)
    {
        fallTarget = target;
        fallEndsAt = Time.GameTime + seconds;
        Transform.TweenLocalMove(target, seconds).OnComplete(() =>
        {
            if (!IsDestroyed) GameObject.SetActive(false);
        });
    }
}
