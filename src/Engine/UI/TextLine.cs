namespace Engine;

/// <summary>One laid-out line of a text: coloured pieces, each with its offset from the line's start.</summary>
internal sealed class TextLine
{
    public readonly List<(string Text, Color Color, float X)> Pieces = new();
    public float Width;
    /// <summary>The line's characters without colours, for measuring.</summary>
    public string Plain = "";
}
