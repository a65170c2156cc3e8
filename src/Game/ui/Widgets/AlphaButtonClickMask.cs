using System.Numerics;
using Engine;

/// <summary>
/// Lets the pointer hit the image beside it only where its sprite is not see-through (alpha above 0.1),
/// so a round or shaped button takes no taps in its transparent corners.
/// </summary>
public sealed class AlphaButtonClickMask : Component, IRaycastFilter
{
    const float MinAlpha = 0.1f;
    const string NeedsReadableImage = "[AlphaButtonClickMask] needs an Image whose sprite has a readable texture";
    Image? image;
    bool readable;

    protected override void Start()
    {
        image = GetComponent<Image>();
        if (image?.Sprite is not { } sprite)
        {
            Log.Error(NeedsReadableImage + " on " + Name);
            return;
        }
        try
        {
            sprite.ReadPixels();
            readable = true;
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            Log.Error(NeedsReadableImage + " on " + Name);
        }
    }

    /// <summary>Without a readable sprite the whole rectangle takes the pointer, as a plain image does.</summary>
    public bool IsRaycastLocationValid(Vector2 screen)
    {
        if (!readable || image?.Sprite is not { } sprite) return true;
        var rect = image.RectTransform;
        var size = rect.Size;
        if (size.X <= 0 || size.Y <= 0) return false;
        var local = rect.ScreenToLocal(screen);
        float u = local.X / size.X + rect.Pivot.X;
        float v = local.Y / size.Y + rect.Pivot.Y;
        var area = sprite.Rect;
        var texel = new Vector2((area.X + u * area.Width) / sprite.Width, (area.Y + v * area.Height) / sprite.Height);
        return sprite.GetPixelBilinear(texel.X, texel.Y).A > MinAlpha;
    }
}
