namespace Engine;

/// <summary>Anything drawn with a colour that fade tweens can change: sprites, shapes, UI images and texts.</summary>
public interface IFadable
{
    Color Color { get; set; }

    float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
