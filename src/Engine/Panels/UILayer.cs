namespace Engine;

/// <summary>The panel layers; a higher layer is drawn above a lower one.</summary>
public static class UILayer
{
    public const int Common = 0;
    public const int PopUp = 2;
    public const int Foreground = 6;
}
