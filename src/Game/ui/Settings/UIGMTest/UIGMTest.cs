/*
 * Wires a panel of developer tools in OnInit and answers its buttons. The element lists and
 * searches all end in 创建按钮, which turns each piece of a comma-separated string into a button; a
 * click on one goes through 点击关卡按钮 to 跳到关卡, which loads the level. The element lists come from
 * text assets requested at init, while the other searches scan allLevelData, read when the first
 * of them runs. curInputField is the field the keypad types into. The last jump and the ad tip
 * switch are kept in UIPrefs and read back in OnInit.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>
/// The developer tools: jump to any level and board, list the levels holding an element, search the
/// level files by plate look, hole count or plate count, free every screw, clear the stored values.
/// Its buttons are wired without the click cue.
/// </summary>
public sealed partial class UIGMTest : UIPanel<UIGMTestData>
{
    /// <summary>
    /// The key strings are the names the values are stored under, so changing one loses what was
    /// saved before.
    /// </summary>
    public const string JumpLevelKey = "跳到关卡:";
    public const string JumpFirstKey = "跳到关卡:是否小关";
    public const string TestSwitchKey = "mTest";
    public const string AdTipKey = "GM广告提示";
    public const string NothingTip = "没有";
    public const string AskNameTip = "输入搜索图片名称:";
    public const string NotFoundTip = "找不到这个图片:";
    /// <summary>The element lists, each a text asset of that name holding entries as the searches write them.</summary>
    public static readonly string[] ElementLists = ["含有普通锁", "含有颜色锁", "含有冰冻锁", "含有遮罩", "含有锁链", "含有数字锁", "含有定时炸弹", "含有步数炸弹"];

    /// <summary>
    /// Asset name to trimmed text. A failed asset is held as "" and one not yet delivered has no
    /// entry; both lead to the NothingTip.
    /// </summary>
    readonly Dictionary<string, string> elementLists = new(StringComparer.Ordinal);
    /// <summary>
    /// Empty means not read yet; AddLevel fills it.
    /// </summary>
    List<(int Level, LevelData Data)> allLevelData = new();
    InputField? curInputField;

    protected override void OnInit(UIPanelData? data)
    {
        Horizon6.SetActive(false);
        foreach (var name in ElementLists)
            DataMgr.Instance.LoadGameObject<TextAsset>(name, asset => elementLists[name] = asset?.Text.Trim() ?? "");
        for (int i = 0; i < keypad.Length; i++)
        {
            // A for loop shares one i among its lambdas, which would see its final value at click
            // time, so each pass captures its own key. KeypadKeys needs at least as many entries
            // as keypad.
            var key = KeypadKeys[i];
            keypad[i].OnClick.AddListener(() => Number(key));
        }
        XX.OnClick.AddListener(() => Horizon6.SetActive(false));
        OneOkey.OnClick.AddListener(FreeAllScrews);
        CloseGM.OnClick.AddListener(Close);
        XBtn.OnClick.AddListener(() => Result.SetActive(false));
        // Button i opens list i, so elementButtons must follow the order of ElementLists and hold
        // no more than its eight names.
        for (int i = 0; i < elementButtons.Length; i++)
        {
            var list = ElementLists[i];
            // Looked up at click time, so a list delivered after OnInit is still found.
            elementButtons[i].OnClick.AddListener(() => 创建按钮(elementLists.GetValueOrDefault(list, "")));
        }
        关卡Btn.OnClick.AddListener(() => 跳到关卡(关卡ITxt.Text, 小关.IsOn));
        关卡ITxt.Text = UIPrefs.GetInt(JumpLevelKey, 0).ToString(CultureInfo.InvariantCulture);
        小关.IsOn = UIPrefs.GetBool(JumpFirstKey);
        形状搜索Btn.OnClick.AddListener(关卡含有特殊的元素);
        木头数量Btn.OnClick.AddListener(() =>
        {
            // Moves the keypad's target here even when the field itself was never selected.
            curInputField = 木头数量Txt;
            木头数量搜索();
        });
        洞数量Btn.OnClick.AddListener(() =>
        {
            curInputField = 洞数量Txt;
            洞数量搜索();
        });
        关掉广告.OnClick.AddListener(ShowRemovalEffect);
        删除缓存.OnClick.AddListener(DeleteStoredValues);
        GGTipBtn.OnClick.AddListener(FlipAdTip);
        ShowAdTip();
        ShowAdvertState();
        // Repeats the display to pick up ad values that changed after opening. The delayed call
        // can outlive the panel, hence the check.
        Tweens.DelayedCall(2f, () =>
        {
            if (!IsDestroyed) ShowAdvertState();
        });
        foreach (var field in (InputField[])[关卡ITxt, 形状搜索Txt, 木头数量Txt, 洞数量Txt])
            field.OnSelected.AddListener(_ => OnSelectStart(field));
        // Gives the keypad a target before any field is selected; OnSelectStart is not used
        // because it would also show Horizon6.
        curInputField = 关卡ITxt;
    }

    /// <summary>A keypad key: "C" empties the field, "-" takes its last character off, anything else is typed.</summary>
    public void Number(string numberTxt)
    {
        if (curInputField == null) return;
        var text = curInputField.Text;
        // With "12" in the field, "3" gives "123" and "-" gives "1"; "-" on an empty field leaves
        // it empty.
        curInputField.Text = numberTxt switch
        {
            "C" => "",
            "-" => text.Length > 0 ? text[..^1] : text,
            _ => text + numberTxt,
        };
    }

    public void OnSelectStart(InputField field)
    {
        Horizon6.SetActive(true);
        Log.Info("试试看“" + field.Name);
        curInputField = field;
    }

    void AddLevel()
    {
        // Later searches reuse the list; a read that gave no levels is tried again at the next
        // search.
        if (allLevelData.Count == 0) allLevelData = LevelSearch.ReadAll(DataMgr.Instance.maxLevel);
    }

    /// <summary>The levels with a plate of the typed template; the name is looked up as an asset name, never as a path.</summary>
    public void 关卡含有特殊的元素()
    {
        var name = 形状搜索Txt.Text.Trim();
        if (name.Length == 0)
        {
            DataMgr.ShowTip(AskNameTip);
            return;
        }
        // The name must be known to the bundle index or the templates before a load is tried; a
        // known name that loads as null gets the same tip.
        var found = AssetBundles.Index.Contains(name) || Templates.Has(name);
        if (!found || DataMgr.Instance.LoadGameObjectSync<object>(name, null) == null)
        {
            DataMgr.ShowTip(NotFoundTip + name);
            return;
        }
        ShowPlateLook(name);
        AddLevel();
        创建按钮(LevelSearch.ByPlateLook(allLevelData, name));
        // 创建按钮 hides this image when it opens the results, so it may be switched on only after
        // that call.
        搜索Img.GameObject.SetActive(true);
    }

    public void 洞数量搜索() => CountSearch(洞数量Txt, LevelSearch.Holes);

    public void 木头数量搜索() => CountSearch(木头数量Txt, LevelSearch.Plates);

    /// <summary>
    /// Shared by both count searches, which differ only in the field and in how measure counts a
    /// board. Unusable text ends the search before the levels are read.
    /// </summary>
    void CountSearch(InputField field, Func<StepData, int> measure)
    {
        var text = field.Text.Trim();
        if (text.Length == 0)
        {
            DataMgr.ShowTip(AskNameTip);
            return;
        }
        // A sign is accepted, so "-3" is passed on, while "3.5" or a number beyond the int range
        // is logged and dropped.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            Log.Error("[UIGMTest] the count is not a whole number: " + text);
            return;
        }
        AddLevel();
        创建按钮(LevelSearch.ByCount(allLevelData, count, measure));
    }

    /// <summary>One button per entry of the comma-separated list, each jumping to its level and board.</summary>
    public void 创建按钮(string 目标)
    {
        // Without this check Split would return one empty piece and produce a blank button.
        if (string.IsNullOrEmpty(目标))
        {
            DataMgr.ShowTip(NothingTip);
            return;
        }
        Result.SetActive(true);
        搜索Img.GameObject.SetActive(false);
        // Runs over a copy of the children, so destroying them cannot disturb the loop.
        foreach (var child in HorizonBtn1.Transform.Children.ToArray()) GameObject.Destroy(child.GameObject);
        foreach (var piece in 目标.Split(','))
        {
            var copy = Templates.Instantiate(关卡.GameObject, HorizonBtn1.Transform)!;
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = 0;
            copy.Transform.LocalScale = Vector3.One;
            var button = copy.GetComponent<Button>()!;
            button.GetComponentInChildren<Text>(true)!.Content = piece;
            copy.SetActive(true);
            button.OnClick.AddListener(() =>
            {
                // The jump returns at its first real wait, so the result list can close while the
                // level is still loading.
                点击关卡按钮(button);
                Result.SetActive(false);
            });
        }
    }

    /// <summary>A blue entry jumps to the first board; a red one, or one without a colour, to the second.</summary>
    public void 点击关卡按钮(Button button)
    {
        var label = button.GetComponentInChildren<Text>(true)!.Content;
        // "<color=blue>15</color>" gives first = true and level "15"; a label with both colours
        // counts as red.
        bool first = label.Contains("<color=blue>", StringComparison.Ordinal) && !label.Contains("<color=red>", StringComparison.Ordinal);
        var level = label.Replace("<color=red>", "", StringComparison.Ordinal).Replace("<color=blue>", "", StringComparison.Ordinal).Replace("</color>", "", StringComparison.Ordinal);
        跳到关卡(level, first);
    }

    /// <summary>
    /// Async void, so callers cannot wait for the load or learn its outcome.
    /// </summary>
    public async void 跳到关卡(string curLvl, bool 是小关)
    {
        if (!int.TryParse(curLvl.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            Log.Error("[UIGMTest] not a level number: " + curLvl);
            return;
        }
        var controller = RaziZadarManager.Instance?.levelController;
        if (controller == null) return;
        var data = await controller.LoadLevel(level, 是小关, false);
        if (data == null)
        {
            Log.Warning("[UIGMTest] level " + level.ToString(CultureInfo.InvariantCulture) + " did not load; the jump is not kept");
            return;
        }
        // Stored only after a successful load, so a failed jump leaves the previous target in
        // place.
        UIPrefs.SetInt(JumpLevelKey, level);
        UIPrefs.SetBool(JumpFirstKey, 是小关);
        Log.Info("点击的关卡：" + level.ToString(CultureInfo.InvariantCulture) + "是不是小关=" + 是小关);
        // The panel may have been closed during the load; the jump is already stored, but its
        // widgets must not be touched.
        if (IsDestroyed) return;
        关卡ITxt.Text = level.ToString(CultureInfo.InvariantCulture);
        // A level without the chosen board shows 0 plates.
        var step = 是小关 ? data.step1 : data.step2;
        木头数量Txt.Text = (step == null ? 0 : LevelSearch.Plates(step)).ToString(CultureInfo.InvariantCulture);
        小关.IsOn = 是小关;
    }

    static void FreeAllScrews()
    {
        if (LevelFromJson.Instance?.Board is not { } board) return;
        // Loops over a copy, so it holds even if freeing a screw takes it out of board.screws.
        foreach (var screw in board.screws.ToArray())
        {
            screw.UnPin(false);
            GameObject.Destroy(screw.GameObject);
        }
    }

    static void ShowRemovalEffect()
    {
        var effect = PoolMgr.Ins.paoQuanQuan.GetOne();
        // A pooled object can still carry the position, rotation and scale of its last use, so
        // they are reset before it is shown.
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = 0;
        effect.Transform.LocalScale = Vector3.One;
        effect.GameObject.SetActive(true);
    }

    // Everything goes, the GM unlock excepted: the tools stay reachable.
    static void DeleteStoredValues()
    {
        PlayerPrefs.DeleteAll();
        UIPrefs.DeleteAll();
        // Must come after UIPrefs.DeleteAll, which would wipe it.
        UIPrefs.SetBool(DataMgr.GMUnlockedKey, true);
    }

    void FlipAdTip()
    {
        // Any stored value other than 1 becomes 1. The ad tip below is flipped from its own stored
        // value, so the two switches need not agree.
        int test = UIPrefs.GetInt(TestSwitchKey, 0) == 1 ? 0 : 1;
        UIPrefs.SetInt(TestSwitchKey, test);
        DataMgr.ShowTip("mTest:" + test.ToString(CultureInfo.InvariantCulture));
        UIPrefs.SetBool(AdTipKey, !UIPrefs.GetBool(AdTipKey));
        ShowAdTip();
    }

    /// <summary>
    /// Reads the stored value, so it has to be called after each write to AdTipKey.
    /// </summary>
    void ShowAdTip() => GGTipBtn.GetComponentInChildren<Text>(true)!.Content = "GM广告提示:" + (UIPrefs.GetBool(AdTipKey) ? "True" : "False");

    void ShowAdvertState()
    {
        广告索引.Content = DataMgr.Instance.lastAdIndex.ToString(CultureInfo.InvariantCulture);
        AdString.Content = DataMgr.Instance.wxAdId;
    }

    void ShowPlateLook(string name)
    {
        // The plate's own proportions and roundness, in wood.
        if (!PuzzleTemplates.PlateShapes.TryGetValue(name, out var shape)) return;
        // Scales the longer side to 160: a 4 by 2 plate gets unit 40 and a size of 160 by 80, and
        // a corner of 0.5 becomes 20. A name without a shape returns above and keeps the previous
        // look.
        float unit = 160f / MathF.Max(shape.Width, shape.Height);
        搜索Img.RectTransform.SizeDelta = new Vector2(shape.Width, shape.Height) * unit;
        搜索Img.CornerRadius = shape.Corner * unit;
    }
}
