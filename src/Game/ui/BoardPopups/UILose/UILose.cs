using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>The loss panel (time out or bomb): retry the level, or 60 more seconds for a rewarded advert.</summary>
public sealed partial class UILose : UIPanel<UILoseData>
{
    public const int ExtraSeconds = 60;

    public double timePre;

    protected override void Awake() => AdvertOffer.Listen(this, RewardAD, 广告被终止);

    protected override void OnEnable() => Log.Info("获得到了奖励");

    protected override void OnInit(UIPanelData? data)
    {
        bool bomb = Data.loseType == LoseType.boomOut;
        LoseTxt.Content = bomb ? "炸弹爆炸" : "时间结束";
        if (bomb)
        {
            causeIcon.Kind = IconKind.Bomb;
            causeIcon.Color = Palette.Ink;
            causeIcon.Accent = Color.White;
        }
        DataMgr.OnClick(XBtn, Retry);
        DataMgr.OnClick(RetryBtn, Retry);
        DataMgr.OnClick(ExtendBtn, () => AdvertOffer.Show(this));
    }

    // What the panel does to the rest of the game comes once it stands.
    protected override void OnOpened()
    {
        GameEvents.InitAD.Raise();
        Panels.Close<UINoValid>();
        RaziZadarManager.Instance?.ChangeGameState(GameState.Lose);
    }

    // A second loss while this one is up (a bomb as the time runs out) keeps the one panel and its first cause.
    protected override void OnOpen(UIPanelData? data)
    {
        if (data is UILoseData again && again != Argument) Log.Info("[UILose] already open; " + again.loseType + " ignored");
    }

    void Retry()
    {
        RaziZadarManager.Instance?.levelController?.ReloadFirst();
        Close();
    }

    void RewardAD(RewardType rewardType)
    {
        GameEvents.增加时间.Raise(ExtraSeconds);
        Close();
    }

    void 广告被终止() => AdvertOffer.TellAborted(ref timePre);

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelMoveNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
