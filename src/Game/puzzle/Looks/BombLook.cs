using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// A bomb ("zhadan/bomb"): a round black bomb with a lit fuse and a badge that tells its kind, a clock
/// face for the time bomb and a footprint for the step bomb; once warned it throbs red.
/// </summary>
public sealed class BombLook : Component, IDrawable
{
    public const int Layer = SortLayers.Lifted - 3;
    const float SparkSteps = 10;
    static readonly Color Shell = Color.FromRgb(0x2E3440);
    static readonly Color Warn = Color.FromRgb(0xE8402F);
    public bool timeBomb;
    /// <summary>A bomb riding on a plate: drawn on the plate, without a count or a kind badge.</summary>
    public bool carried;
    BombWarning? warning;
    PlateLook? plate;

    protected override void Start()
    {
        warning = GameObject.GetComponentInParent<BombWarning>();
        if (carried) plate = GameObject.GetComponentInParent<PlateLook>();
    }

    public void Draw(DisplayList list)
    {
        var pen = new BoardDraw(list, Transform);
        int layer = plate != null ? plate.sortLayer : Layer, o = plate != null ? plate.order + 2 : 0;
        float now = (float)Time.GameTime;
        float throb = warning is { playing: true } ? 0.5f + 0.5f * MathF.Sin(now * 12) : 0;
        pen.Circle(new Vector2(0.1f, -0.12f), 0.95f, Color.Black.WithAlpha(0.25f), layer, o + 0);
        pen.Circle(Vector2.Zero, 0.92f, LockColors.Outline, layer, o + 1);
        pen.Circle(Vector2.Zero, 0.84f, Color.Lerp(Shell, Warn, throb * 0.8f), layer, o + 2);
        pen.Circle(new Vector2(-0.32f, 0.36f), 0.18f, Color.White.WithAlpha(0.35f), layer, o + 3);
        // Cap, fuse and a flickering spark.
        pen.Polygon([new(0.25f, 0.7f), new(0.62f, 0.45f), new(0.78f, 0.68f), new(0.42f, 0.93f)], Vector2.Zero, Color.FromRgb(0x8E99A6), layer, o + 3);
        pen.Line(new Vector2(0.6f, 0.8f), new Vector2(0.88f, 1.12f), 0.1f, Color.FromRgb(0xC8A165), layer, o + 3);
        // The spark jumps ten times a second rather than swelling every frame: an idle board with a bomb
        // then needs a new picture ten times a second, not sixty.
        float spark = 0.2f + 0.08f * MathF.Sin(MathF.Floor(now * SparkSteps) * 2.4f);
        pen.Circle(new Vector2(0.92f, 1.16f), spark, Color.FromRgb(0xFFB000), layer, o + 4);
        pen.Circle(new Vector2(0.92f, 1.16f), spark * 0.5f, Color.FromRgb(0xFFF4B0), layer, o + 5);
        if (carried) return;
        // Kind badge at the lower left, under the two-digit count in the middle.
        var badge = new Vector2(-0.7f, -0.7f);
        pen.Circle(badge, 0.36f, LockColors.Outline, layer, o + 6);
        pen.Circle(badge, 0.29f, Color.White, layer, o + 7);
        if (timeBomb)
        {
            pen.Line(badge, badge + new Vector2(0, 0.2f), 0.07f, LockColors.Outline, layer, o + 8);
            pen.Line(badge, badge + new Vector2(0.15f, 0), 0.07f, LockColors.Outline, layer, o + 8);
        }
        else
        {
            pen.Circle(badge + new Vector2(-0.08f, 0.04f), 0.1f, LockColors.Outline, layer, o + 8);
            pen.Circle(badge + new Vector2(0.09f, -0.06f), 0.1f, LockColors.Outline, layer, o + 8);
        }
    }
}
