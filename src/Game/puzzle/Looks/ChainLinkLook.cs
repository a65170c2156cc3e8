using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>One link of a chain: an oval steel ring seen flat, or its edge when turned.</summary>
public sealed class ChainLinkLook : Component, IDrawable
{
    static readonly Color Steel = Color.FromRgb(0x8E99A6);
    static readonly Color Dark = Color.FromRgb(0x4E5661);
    public const float Width = 0.4f;
    public float height = 0.6f;
    public bool edgeOn;

    /// <summary>A new link like this one under the chain object.</summary>
    public GameObject Copy(Transform parent) => PuzzleTemplates.ChainLink(parent, edgeOn, height);

    public void Draw(DisplayList list)
    {
        var t = Transform;
        var pen = new BoardDraw(list, t);
        float h = height / 2;
        if (edgeOn)
        {
            pen.Line(new Vector2(0, -h), new Vector2(0, h), 0.16f, Dark, SortLayers.Covers + 1, 0);
            pen.Line(new Vector2(0, -h * 0.9f), new Vector2(0, h * 0.9f), 0.08f, Steel, SortLayers.Covers + 1, 1);
            return;
        }
        Span<Vector2> ring = stackalloc Vector2[12];
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            ring[i] = new Vector2(MathF.Cos(a) * Width / 2, MathF.Sin(a) * h);
        }
        for (int i = 0; i < 12; i++)
            pen.Line(ring[i], ring[(i + 1) % 12], 0.09f, i < 6 ? Steel : Dark, SortLayers.Covers + 1, 0);
    }
}
