using System.Numerics;

namespace Engine;

/// <summary>
/// The host's share sheet: the title and picture the game shares, and the player's explicit choice,
/// shared ("1") or cancelled ("0"). Leaving the window while it is up answers nothing.
/// </summary>
public sealed class ShareOverlay : HostSheet
{
    public const string Shared = "1";
    public const string Cancelled = "0";

    readonly HostTexts texts;

    public ShareOverlay(string title, string image, HostTexts texts) : base(texts.Cancel, texts.Share, Color.FromRgb(0x2DB36A))
    {
        this.texts = texts;
        Title = title;
        Image = image;
    }

    public string Title { get; }
    /// <summary>The picture's address; the desktop draws a card in its place and names the file.</summary>
    public string Image { get; }
    public HostButton ShareButton => AcceptButton;
    public HostButton CancelButton => DeclineButton;

    protected override void Clicked(HostButton button) => Close(button == ShareButton ? Shared : Cancelled);

    protected override void Back() => Close(Cancelled);

    public override void Draw(DisplayList list)
    {
        const int L = SortLayer;
        DrawCard(list, texts.ShareTitle, 900);
        // The shared card: a picture frame with the game's title line under it.
        list.RoundedRect(190, 1080, 700, 380, 28, Color.FromRgb(0xF2C98A), L, 2);
        list.RoundedRect(220, 1110, 640, 320, 20, Color.FromRgb(0xC98B4B), L, 3);
        list.Circle(new Vector2(380, 1230), 50, Color.FromRgb(0xB8BFC8), L, 4);
        list.Line(new Vector2(350, 1230), new Vector2(410, 1230), 10, Color.FromRgb(0x5B636D), L, 5);
        list.Circle(new Vector2(700, 1300), 50, Color.FromRgb(0xB8BFC8), L, 4);
        list.Line(new Vector2(670, 1300), new Vector2(730, 1300), 10, Color.FromRgb(0x5B636D), L, 5);
        list.Text(Path.GetFileName(Image), new Vector2(CenterX, 1385), 30, Color.White.WithAlpha(0.85f), TextAlign.Center, L, 4);
        list.Text(Title, new Vector2(CenterX, 1500), 48, Ink, TextAlign.Center, L, 2);
        list.Text(texts.ShareReward, new Vector2(CenterX, 1570), 36, Muted, TextAlign.Center, L, 2);
        DrawButtons(list, 52);
        list.Text(texts.SharedThroughChannel, new Vector2(CenterX, 1830), 34, Muted, TextAlign.Center, L, 2);
    }
}
