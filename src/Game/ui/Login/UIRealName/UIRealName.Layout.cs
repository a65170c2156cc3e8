using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The identity form's look: a card with the legal name, the identity number and the submit button.</summary>
[PanelLayout]
public sealed partial class UIRealName
{
    // The hints double as the toasts for a field left empty.
    const string NameHint = "请输入真实姓名", NumberHint = "请输入身份证号码";
    Button SubmitBtn = null!;
    Button XBtn = null!;
    InputField NameInp = null!;
    InputField IdCardInp = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(900, 1040), "实名认证");
        XBtn = CloseButton(card);
        Label(card, "Tip", "根据国家相关规定，游戏用户需使用真实有效的身份信息进行实名认证", 40, Palette.InkSoft, new Vector2(760, 130), new Vector2(0, 300));
        Label(card, "NameTxt", "姓名", 44, Palette.Ink, new Vector2(720, 60), new Vector2(0, 185), TextAnchor.MiddleLeft);
        NameInp = Input(card, "NameInp", new Vector2(740, 116), new Vector2(0, 105), NameHint);
        NameInp.CharacterLimit = 20;
        Label(card, "IdCardTxt", "身份证号", 44, Palette.Ink, new Vector2(720, 60), new Vector2(0, -5), TextAnchor.MiddleLeft);
        // A number has 18 characters, digits and a check letter; spaces typed between its groups are not taken.
        IdCardInp = Input(card, "IdCardInp", new Vector2(740, 116), new Vector2(0, -85), NumberHint);
        IdCardInp.ContentType = ContentType.Alphanumeric;
        IdCardInp.CharacterLimit = 18;
        SubmitBtn = Button(card, "SubmitBtn", new Vector2(560, 140), new Vector2(0, -300), Palette.Go, Palette.GoEdge, "提交认证");
        Label(card, "Note", "信息仅用于实名认证", 36, Palette.InkSoft, new Vector2(720, 60), new Vector2(0, -440));
    }
}
