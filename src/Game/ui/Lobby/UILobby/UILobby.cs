/*
 * Runs the lobby: OnInit fills the texts, wires the buttons and builds the ranking, and OnOpened
 * then takes the game out of the level. The ranking lists live in DataMgr; RegionRanking.Build
 * fills them, and the row filler, the own region's line and the scrolling read them, so InitRank
 * has to come first. Events registered in Awake refresh the coins, the region line and the rating
 * button while the lobby exists. Starting a game is a chain of callbacks from the rotate tip
 * through the level asset and the game screen to LoadLevel.
 */
using System.Globalization;
using Engine;
using RaziZadar;
using SDK;

/// <summary>
/// The home screen: the next level and its start button, the coins, the region ranking with the own
/// region, and the doors to the settings, the shop, the rating, sharing and the region screens.
/// </summary>
public sealed partial class UILobby : UIPanel<UILobbyData>
{
    /// <summary>
    /// The latest scroll of the ranking, null before the first. TweenScrollBar stops it before
    /// starting another, and OnClose stops it so that it does not go on moving a closed panel's
    /// bar.
    /// </summary>
    Tween? scrollTween;

    static DataMgr Mgr => DataMgr.Instance;
    /// <summary>
    /// Counts from 0 and is 0 while no user data is there; the label adds 1, so level 0 reads 关卡1.
    /// </summary>
    static int CurrentLevel => Mgr.user_Screw_Info?.screw_info?.level ?? 0;
    static bool Evaluated => DefineData.Ins?.IsEvaluated ?? false;

    protected override void Awake()
    {
        this.Listen(GameEvents.UpDateUserGolod, UpDateGoldText);
        this.Listen(GameEvents.更换地区, UpdateMyTeamRankTxt);
        this.Listen(GameEvents.UpDateEvoluateStatus, UpDateEvaluateStatus);
    }

    protected override void OnInit(UIPanelData? data)
    {
        UpDateGoldText();
        var channel = ChannelSDKManager.Instance?.GetChannelName() ?? "";
        // EvaluateChannel and EvaluateDisplay are read with the same index and must stay in step:
        // true shows type2, false type1. A channel not in the list gives -1 and leaves the
        // captions as the layout set them.
        int index = Array.IndexOf(DefineData.EvaluateChannel, channel);
        if (index >= 0)
        {
            type2.SetActive(DefineData.EvaluateDisplay[index]);
            type1.SetActive(!DefineData.EvaluateDisplay[index]);
        }

        // A screen that cannot open says so with a toast and the lobby stays.
        DataMgr.OnClick(SettingBtn, () => ScreenOpener.Open<UISetting>());
        DataMgr.OnClick(StartGameBtn, StartGame);
        DataMgr.OnClick(RegionBtn, SelectRegion);
        DataMgr.OnClick(MoveTopBtn, MoveTop);
        DataMgr.OnClick(RankBtn, () => Panels.Open<UIRegionRank>());
        DataMgr.OnClick(ChangeRegionBtn, () => Panels.Open<UISelectRegion>());
        DataMgr.OnClick(EvaluateBtn, () => ScreenOpener.Open<UIEvoluate>());
        DataMgr.OnClick(ShareFriendsBtn, ShareFriends);
        DataMgr.OnClick(ShopBtn, () =>
        {
            Log.Info("打开商城界面");
            ScreenOpener.Open<UIShop>();
        });
        DataMgr.OnClick(MyTeamRankBtn, MyTeamRank);

        EvaluateBtn.GameObject.SetActive(!Evaluated && !channel.Equals("xiaomi", StringComparison.OrdinalIgnoreCase));
        // The ranking goes first, because UpdateMyTeamRankTxt looks up the own region's place in
        // the lists that InitRank builds.
        InitRank();
        UpdateMyTeamRankTxt();
    }

    // Only a lobby that stands leaves the level: one that fails to open keeps the board, its screen and its state.
    protected override void OnOpened()
    {
        RaziZadarManager.Instance?.ChangeGameState(GameState.Lobby);
        // The pause dialog opens the lobby from a running level, so the level's screens can still
        // be open here; on other ways in, the checks skip them.
        if (Panels.IsOpen<UIGame>()) Panels.Close<UIGame>();
        if (Panels.IsOpen<UINewer>()) Panels.Close<UINewer>();
        if (Panels.IsOpen<UINoValid>()) Panels.Close<UINoValid>();
        GameAudioManager.Instance.ChangeBGM(true);
    }

    protected override void OnEnable()
    {
        LevelTxt.Content = "关卡" + (CurrentLevel + 1).ToString(CultureInfo.InvariantCulture);
        // Loaded now so that the start button finds it at hand.
        Mgr.LoadGameObject(LevelAsset, _ => { });
    }

    protected override void OnClose() => scrollTween?.Kill();

    /// <summary>
    /// Worked out anew on each use, so the early load in OnEnable and the one in StartGame ask for
    /// the same asset as long as the level is unchanged.
    /// </summary>
    static string LevelAsset => string.Format(CultureInfo.InvariantCulture, NB_LevelController.LevelAssetFormat, CurrentLevel);

    void InitRank()
    {
        RegionRanking.Build(Mgr, Mgr.IsRestRankData(), Random.Shared);
        ScrollView.Init(UpdateItemMethod, null, new CacheItemAtlasData());
        // RowCount is the shorter of the key and points lists, so each index handed to
        // UpdateItemMethod is valid in both.
        ScrollView.ShowAndUpdateList(RegionRanking.RowCount(Mgr));
    }

    void UpdateItemMethod(GameObject row, int index)
    {
        int key = Mgr.regionRankKey[index];
        string name = RegionRanking.NameOf(Mgr, key);
        string points = RegionRanking.PointsText(Mgr, index);
        var backing = row.Transform.Find("ImgTeamRankBg")!;
        // Places 0, 1 and 2 have their own colours and the rest share the fourth: index 7 becomes
        // 3.
        backing.GameObject.GetComponent<Image>()!.Color = LobbyLook.RankColours[Math.Min(index, 3)];
        SetText(backing, "TeamRankTxt", "第" + (index + 1).ToString(CultureInfo.InvariantCulture) + "名");
        SetText(backing, "TeamNameTxt", name);
        SetText(backing, "TeamScoreTxt", points);
        row.SetActive(true);
        var button = row.GetComponent<Button>()!;
        // A row object filled a second time would otherwise keep its earlier listener and open the
        // details of both teams on one tap.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => Panels.Open<UITeamIfo>(UILayer.Common, new UITeamIfoData { teamName = name, teamScore = points }));
    }

    static void SetText(Transform parent, string path, string content) => parent.Find(path)!.GameObject.GetComponent<Text>()!.Content = content;

    void UpdateMyTeamRankTxt()
    {
        int region = RegionRanking.OwnRegion;
        MyTeamRankBtn.GameObject.SetActive(true);
        MyTeamRankTxt.GameObject.SetActive(region != 0);
        SelectRegionTxt1.GameObject.SetActive(region == 0);
        SelectRegionTxt2.GameObject.SetActive(region == 0);
        if (region != 0)
        {
            // A region that the ranking leaves out (or past its shown rows) has no place to name.
            int position = RegionRanking.PositionOf(Mgr, region);
            // The position counts from 0, so 0 reads 第1名, and -1 reads as unranked.
            MyTeamRankTxt.Content = "我的地区排名：" + (position < 0 ? RegionRanking.Unranked : "第" + (position + 1).ToString(CultureInfo.InvariantCulture) + "名");
        }
        else
        {
            SelectRegionTxt1.Content = "我的地区排名：";
            SelectRegionTxt2.Content = "选择地区";
        }
        RegionTitleText.Content = region <= 0 ? "未知" : "我的位置";
        RegionBtn.GameObject.SetActive(true);
        MoveTopBtn.GameObject.SetActive(false);
    }

    void MyTeamRank()
    {
        if (RegionRanking.OwnRegion == 0) Panels.Open<UISelectRegion>();
    }

    /// <summary>Scrolls the ranking to the own region, a little past it further down, where the rows sit lower in view.</summary>
    void SelectRegion()
    {
        int region = RegionRanking.OwnRegion;
        if (region == 0)
        {
            Panels.Open<UISelectRegion>();
            return;
        }
        float p = Mgr.regionRankKey.IndexOf(region);
        Log.Info("SelectRegion" + p.ToString(CultureInfo.InvariantCulture));
        // Shifts the target by a fraction of a row that grows with the index: 3 becomes 2.8, 12
        // becomes 12.2, and from 35 on nothing is added.
        p += p switch
        {
            < 5 => -0.2f,
            < 10 => 0,
            < 15 => 0.2f,
            < 20 => 0.4f,
            < 25 => 0.6f,
            < 30 => 0.8f,
            < 35 => 1f,
            _ => 0,
        };
        // At least 1, so that an empty name table does not lead to a division by zero.
        int regions = Math.Max(1, Mgr.wmRegionNameDics.Count);
        // The bar is 1 at the top, so the share of rows above is taken off. The two 10000s cancel
        // out: index 12 of 40 regions gives 1 - 12.2 / 40 = 0.695.
        TweenScrollBar(1 - p * 10000 / (regions * 10000f), 0.2f, Ease.Linear);
        RegionBtn.GameObject.SetActive(false);
        MoveTopBtn.GameObject.SetActive(true);
    }

    void MoveTop()
    {
        TweenScrollBar(1, 0.1f, Ease.OutExpo);
        RegionBtn.GameObject.SetActive(true);
        MoveTopBtn.GameObject.SetActive(false);
    }

    void TweenScrollBar(float to, float seconds, Ease ease)
    {
        var bar = ScrollView.GetComponent<ScrollRect>()!.VerticalScrollbar;
        if (bar == null) return;
        // Two tweens writing to the same bar would pull against each other; the new one starts
        // from wherever the bar stands.
        scrollTween?.Kill();
        scrollTween = Tweens.To(() => bar.Value, v => bar.Value = v, to, seconds).SetEase(ease);
    }

    void StartGame()
    {
        // The rest runs only when a listener of the tip event invokes this callback.
        GameEvents.ShowRotateTip.Raise("", (Action)(() =>
        {
            // Read once, so that the level loaded at the end is the one whose asset was requested,
            // even if the user's data changes in between.
            int level = CurrentLevel;
            Mgr.LoadGameObject(LevelAsset, _ => Panels.Open<UIGame>(UILayer.Common, null, (ok, _) =>
            {
                // Without a game screen no level is loaded.
                if (!ok) return;
                GameEvents.HideRotateTip.Raise("");
                RaziZadarManager.Instance?.levelController?.LoadLevel(level, false, false);
            }));
        }));
    }

    void ShareFriends()
    {
        Log.Info("点击分享");
        GameEvents.开始分享.Raise(true, "", "", "");
    }

    void UpDateGoldText() => CurrGoldNum.Content = (DefineData.Ins?.GetGold ?? 0).ToString(CultureInfo.InvariantCulture);

    void UpDateEvaluateStatus() => EvaluateBtn.GameObject.SetActive(!Evaluated);
}
