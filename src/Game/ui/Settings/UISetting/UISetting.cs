using System.Globalization;
using System.Numerics;
using Engine;
using SDK;

/// <summary>
/// The settings: the player's id, music and sound volumes, the performance level (frame rate and physics
/// step) and the two page links. The performance buttons also feed the hidden GM sequence.
/// </summary>
public sealed partial class UISetting : UIPanel<UISettingData>
{
    public const string PerformanceKey = "PerformanceValue2";
    /// <summary>The earlier key, only read: a level of 0 or less there starts the player on medium.</summary>
    public const string OldPerformanceKey = "PerformanceValue";
    public const string WebHostSetting = "webHost";
    public const float MoveSeconds = 1f, LowAfterFirstSeconds = 0.75f;
    static readonly Color Defaut = new(0.9921569f, 0.945098f, 0.682353f, 1);
    static readonly Color On = new(0.504717f, 0.2012549f, 0.1237985f, 1);
    static readonly Color Hot = new(1, 1, 1, 1);
    /// <summary>The highlight squeezes to this size while it slides, then settles at the full one.</summary>
    public static readonly Vector2 SqueezedSize = new(240, 90), SettledSize = new(300, 94);
    /// <summary>Where the highlight sits under the low, medium and high buttons.</summary>
    public static readonly float[] HighlightX = [-200, 0, 200];
    static readonly int[] Levels = [-50, 50, 150];
    static readonly string[] LevelNames = ["低性能", "中性能", "高性能"];

    int preIndex;

    static string WebHost => BuildSettings.Get(WebHostSetting, "https://www.woodpin.example");

    protected override void OnInit(UIPanelData? data)
    {
        yyb.SetActive((ChannelSDKManager.Instance?.GetChannelName() ?? "").ToLowerInvariant() == "yyb");
        PrivacyBtn.OnClick.AddListener(() => Application.OpenUrl(WebHost + "/games/privacy.html"));
        ServiceAgreementBtn.OnClick.AddListener(() => Application.OpenUrl(WebHost + "/games/services.html"));
        DataMgr.OnClick(XBtn, Close);
        DataMgr.OnClick(OKBtn, Close);
        int index;
        if (PlayerPrefs.GetInt(OldPerformanceKey, 50) <= 0)
        {
            PlayerPrefs.SetInt(PerformanceKey, 50);
            index = 1;
        }
        else index = PlayerPrefs.GetInt(PerformanceKey, 50) switch { 150 => 2, 50 => 1, _ => 0 };
        OnChangePerformaceBtn(index);
        Button[] buttons = [低Btn, 中Btn, 高Btn];
        for (int i = 0; i < buttons.Length; i++)
        {
            int chosen = i;
            DataMgr.OnClick(buttons[i], () =>
            {
                DataMgr.Instance.GMStep(buttons[chosen].GameObject.Name);
                OnChangePerformaceBtn(chosen);
            });
        }
        MusicSlider.OnValueChanged.AddListener(MusicValueChange);
        SoundSlider.OnValueChanged.AddListener(SoundValueChange);
    }

    protected override void OnEnable()
    {
        UserID.Content = "用户ID：" + (DataMgr.Instance.LoginInfData?.userid ?? 0).ToString(CultureInfo.InvariantCulture);
        MusicSlider.SetValueWithoutNotify(VolumeSettings.MusicVolume);
        SoundSlider.SetValueWithoutNotify(VolumeSettings.SoundVolume);
        MusicValueChange(MusicSlider.Value);
        SoundValueChange(SoundSlider.Value);
    }

    protected override void OnDisable() => DataMgr.Instance.SetPerformance(PlayerPrefs.GetInt(PerformanceKey, 50));

    public void MusicValueChange(float value)
    {
        Audio.MusicVolume = value;
        Log.Debug("MusicVolume:" + value.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetFloat(VolumeSettings.MusicVolumeKey, value);
        SetValueText(MusicValueTxt, value);
    }

    public void SoundValueChange(float value)
    {
        Audio.SoundVolume = value;
        Log.Debug("SoundVolume:" + value.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetFloat(VolumeSettings.SoundVolumeKey, value);
        SetValueText(SoundValueTxt, value);
    }

    /// <summary>The value as a percentage, shown at once and faded out a second after the last change.</summary>
    public static void SetValueText(Text showText, float value)
    {
        showText.Content = ((int)(value * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        Tweens.Kill(showText);
        showText.Color = showText.Color.WithAlpha(1);
        showText.TweenFade(0, 0.5f).SetDelay(1f);
    }

    /// <summary>
    /// Slides the highlight under the chosen button (0 low, 1 medium, 2 high) and stores the level at once.
    /// While it slides the game runs at the high level, so the slide itself is smooth; the chosen level
    /// applies when the highlight arrives.
    /// </summary>
    public void OnChangePerformaceBtn(int index)
    {
        Text[] labels = [低Txt, 中Txt, 高Txt];
        foreach (var label in labels) label.Color = Defaut;
        Tweens.Kill(BtnFront);
        float moveTime = index == 0 && preIndex == 150 ? LowAfterFirstSeconds : MoveSeconds;
        int value = Levels[index];
        var chosen = labels[index];
        chosen.Color = Hot;
        PerformanceValueTxt.Content = LevelNames[index];
        preIndex = 150;
        DataMgr.Instance.SetPerformance(150);
        PlayerPrefs.SetInt(PerformanceKey, value);
        Tweens.To(() => BtnFront.SizeDelta, s => BtnFront.SizeDelta = s, SqueezedSize, moveTime / 2).SetTarget(BtnFront).OnComplete(() =>
        {
            chosen.Color = On;
            Tweens.To(() => BtnFront.SizeDelta, s => BtnFront.SizeDelta = s, SettledSize, moveTime / 2).SetEase(Ease.OutBack).SetTarget(BtnFront);
        });
        float y = BtnFront.AnchoredPosition.Y;
        Tweens.To(() => BtnFront.AnchoredPosition.X, x => BtnFront.AnchoredPosition = new Vector2(x, y), HighlightX[index], moveTime)
            .SetEase(Ease.OutBack).SetTarget(BtnFront).OnComplete(() => DataMgr.Instance.SetPerformance(value));
    }

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelScaleNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
