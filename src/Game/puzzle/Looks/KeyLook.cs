using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// A key: a ring bow carrying its colour's emblem, a shaft and two teeth. The colour key on a screw
/// ("key_red") bobs on a small wooden tag; the board's key object ("大钥匙") is a big gold key that glints.
/// </summary>
public sealed class KeyLook : Component, IDrawable
{
    static readonly Color Gold = Color.FromRgb(0xFFC93C);
    public string sprite = "key_yellow";
    public float size = 1f;
    public bool bobbing;
    public int layer = SortLayers.Lifted - 1;

    public void Draw(DisplayList list)
    {
        var pen = new BoardDraw(list, Transform);
        bool big = sprite == "大钥匙";
        var colour = big ? Gold : LockColors.Of(sprite);
        float s = size;
        var bob = bobbing ? new Vector2(0, 0.06f * MathF.Sin((float)Time.GameTime * 4)) : Vector2.Zero;
        var bow = new Vector2(-0.42f, 0) * s + bob;
        var dark = LockColors.Outline;
        // Shaft and teeth under the bow, outlined.
        var tip = new Vector2(0.62f, 0) * s + bob;
        pen.Line(bow, tip, 0.26f * s, dark, layer, 0);
        pen.Line(tip - new Vector2(0.02f, 0) * s, tip + new Vector2(-0.02f, -0.3f) * s, 0.24f * s, dark, layer, 0);
        pen.Line(tip - new Vector2(0.26f, 0) * s, tip + new Vector2(-0.26f, -0.24f) * s, 0.24f * s, dark, layer, 0);
        pen.Line(bow, tip, 0.14f * s, colour, layer, 1);
        pen.Line(tip - new Vector2(0.02f, 0) * s, tip + new Vector2(-0.02f, -0.28f) * s, 0.12f * s, colour, layer, 1);
        pen.Line(tip - new Vector2(0.26f, 0) * s, tip + new Vector2(-0.26f, -0.22f) * s, 0.12f * s, colour, layer, 1);
        pen.Circle(bow, 0.4f * s, dark, layer, 2);
        pen.Circle(bow, 0.32f * s, colour, layer, 3);
        if (big)
        {
            pen.Circle(bow, 0.15f * s, dark, layer, 4);
            float glint = 0.5f + 0.5f * MathF.Sin((float)Time.GameTime * 3);
            pen.Line(bow + new Vector2(0.1f, 0.42f) * s, bow + new Vector2(0.1f, 0.72f) * s, 0.07f * s, Color.White.WithAlpha(glint), layer, 5);
            pen.Line(bow + new Vector2(-0.05f, 0.57f) * s, bow + new Vector2(0.25f, 0.57f) * s, 0.07f * s, Color.White.WithAlpha(glint), layer, 5);
        }
        else LockColors.Emblem(pen, sprite, bow, 0.17f * s, Color.White, layer, 4);
    }
}
