using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>The tap effect: a soft ring that widens and fades where the board was tapped, then hides itself.</summary>
public sealed class ClickEffect : Component, IDrawable
{
    public const float Seconds = 0.35f;
    double shownAt;

    public void Show(Vector2 world)
    {
        Transform.Position = new Vector3(world, 0);
        shownAt = Time.GameTime;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Time.GameTime - shownAt >= Seconds) GameObject.SetActive(false);
    }

    public void Draw(DisplayList list)
    {
        float k = Math.Clamp((float)(Time.GameTime - shownAt) / Seconds, 0, 1);
        var pen = new BoardDraw(list, Transform);
        pen.Ring(Vector2.Zero, 0.12f + 0.4f * k, 0.2f + 0.45f * k, Color.White.WithAlpha(0.8f * (1 - k)), SortLayers.Lifted + 1, 0);
    }
}
