using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using JX_Main;

namespace UpdatingPatch;

/// <summary>
/// What the player sees while the updater runs: the checking look with its animated text, the download look
/// with progress, byte counts and the stall text, and the tip dialog "BigUpdateTip".
/// </summary>
public partial class UpdatingPatch
{
    public const string TipAsset = "BigUpdateTip", CheckingText = "资源检测中";
    public const string StoreUrlSetting = "storePageUrl";
    /// <summary>The dialog's answer when it has not arrived by then.</summary>
    public const int TipFallbackMilliseconds = 5000;
    const int StallShownEvery = 200, MaxDots = 30;
    static readonly WaitSeconds Step = new(0.1f);

    public Slider? allSlider, updateSlider;
    public Text? bfb1, bfb2, checkVersion;
    public RectTransform? loadingImg;
    public Button? contactGM;
    public GameObject? bigUpdateObj;
    public bool loadingFail;
    public float timeNowValue, timeEndValue;
    public int timeNowCount;
    /// <summary>True when the last tip dialog could not be shown and its answer is the fallback.</summary>
    public bool tipUnavailable;
    RectTransform? rootRectT;
    Routine? checking;
    bool checkingLook;
    int tipSerial;

    void SetUpScreen()
    {
        rootRectT = Scene.Find("Canvas")?.GetComponent<RectTransform>();
        try
        {
            if (Application.Identifier is "com.plindo.melkstad" or "com.solvint.game.gillmar") Transform.Find("Dibu")?.GameObject.SetActive(false);
            if (rootRectT != null) PutUnder(GameObject, rootRectT);
            FindControls(Transform);
            contactGM?.GameObject.SetActive(false);
            UpdateSlide(false);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            Log.Error("[UpdatingPatch] 当前App版本error:" + e.Message);
        }
    }

    void FindControls(Transform screen)
    {
        allSlider = screen.Find("SliderAll")?.GameObject.GetComponent<Slider>();
        updateSlider = screen.Find("SliderUpdate")?.GameObject.GetComponent<Slider>();
        bfb1 = screen.Find("SliderAll/bfb1")?.GameObject.GetComponent<Text>();
        bfb2 = screen.Find("SliderUpdate/bfb2")?.GameObject.GetComponent<Text>();
        loadingImg = screen.Find("SliderUpdate/LoadingImg")?.GameObject.GetComponent<RectTransform>();
        checkVersion = screen.Find("SliderUpdate/Text")?.GameObject.GetComponent<Text>();
        contactGM ??= screen.Find("ContactGM")?.GameObject.GetComponent<Button>();
    }

    static void PutUnder(GameObject obj, RectTransform parent)
    {
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = 0;
        obj.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The download look (true) or the checking look (false).</summary>
    public void UpdateSlide(bool active)
    {
        if (updateSlider == null && rootRectT?.Transform.Find(OlderScreenName) is { } older && older.Find("SliderUpdate") != null)
        {
            loadingFail = true;
            FindControls(older);
        }
        ShowBarParts(active);
        updateSlider?.GameObject.SetActive(active);
        if (bfb1 != null)
        {
            bfb1.GameObject.SetActive(true);
            bfb1.FontSize = active ? 32 : 40;
            bfb1.RectTransform.AnchoredPosition = active ? new Vector2(0, 46) : new Vector2(0, -16);
        }
        if (active)
        {
            StopChecking();
            // Every length is known before a byte is fetched, so the byte bar tells everything.
            allSlider?.GameObject.SetActive(false);
        }
        else
        {
            checkingLook = true;
            // Created inactive, the screen starts its animation when it first runs.
            if (IsActiveAndEnabled) StartChecking();
        }
    }

    void StartChecking()
    {
        if (checking == null && checkingLook) checking = StartRoutine(SetTextCeckVersionTextFirst());
    }

    void ShowBarParts(bool shown)
    {
        if (allSlider == null) return;
        foreach (var part in new[] { "Background", "Fill", "Handle", "Text" })
            allSlider.Transform.Find(part)?.GameObject.SetActive(shown);
    }

    void StopChecking()
    {
        checkingLook = false;
        StopRoutine(checking);
        checking = null;
    }

    /// <summary>Dots that grow to 30 and shrink back to 1 on either side of the checking text, a step every 0.1 s.</summary>
    IEnumerator SetTextCeckVersionTextFirst()
    {
        int dots = 1, step = 1;
        while (true)
        {
            SetText(bfb1, CheckingLine(dots));
            if (dots + step is > MaxDots or < 1) step = -step;
            dots += step;
            yield return Step;
        }
    }

    public string CheckingLine(int dots) => new string('.', dots) + Fanyi(CheckingText) + new string('.', dots);

    /// <summary>Download progress 0 to 1: the bar, the marker, the percentage and the total; every 200th update without progress, the stall text.</summary>
    public void SetSliderValue(float value)
    {
        if (GameObject == null || GameObject.IsDestroyed || !GameObject.ActiveInHierarchy || bfb2 == null) return;
        if (value != timeNowValue)
        {
            (timeEndValue, timeNowValue) = (timeNowValue, value);
            timeNowCount = 0;
        }
        else timeNowCount++;
        SetSlider(updateSlider, value);
        bfb2.Content = timeNowCount > StallShownEvery && timeNowCount % StallShownEvery == 0
            ? Fanyi(NetworkFailText)
            : (value * 100).ToString("0.00", CultureInfo.InvariantCulture) + "% " + ByteConversion(downloadAllSize);
        if (loadingImg?.ParentRect is { } bar) loadingImg.AnchoredPosition = new Vector2(bar.Size.X * value - bar.Size.X / 2, 0);
        if (value >= 1) bfb2.Content = Fanyi("检测完成");
    }

    /// <summary>A byte count as the screen shows it: 1023B, 2KB, 1.5MB, 12.35MB, 1.07GB; nothing for 0.</summary>
    public static string ByteConversion(long length)
    {
        static string Round(double v, int digits) => Math.Round(v, digits, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        return length switch
        {
            0 => "",
            < 1024 => length.ToString(CultureInfo.InvariantCulture) + "B",
            < 1024 * 1024 => Round(length / 1024.0, 0) + "KB",
            < 1024L * 1024 * 1024 => Round(length / 1048576.0, 2) + "MB",
            _ => Round(length / 1073741824.0, 2) + "GB",
        };
    }

    public string Fanyi(string source) => UpdaterTexts.Translate(source, curSystemLanguage);

    /// <summary>
    /// Opens the tip dialog; the answer arrives in <see cref="showTipRet"/>, which already holds the kind. A
    /// dialog that cannot be shown answers as confirmed, and one that arrives after that answer is not shown.
    /// </summary>
    public void ShowTip(string contentStr, string confirmStr)
    {
        int serial = ++tipSerial;
        tipUnavailable = false;
        bool arrived = false;
        LoadAB.Instance.Instantiate(TipAsset, copy =>
        {
            if (serial != tipSerial || tipUnavailable)
            {
                GameObject.Destroy(copy);
                return;
            }
            arrived = true;
            if (copy == null)
            {
                TipUnavailable("显示提示：BigUpdateTip错误: the asset did not load");
                return;
            }
            try { SetUpTip(copy, contentStr, confirmStr); }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
            {
                GameObject.Destroy(copy);
                TipUnavailable("显示提示：BigUpdateTip错误:" + e.Message);
            }
        });
        _ = FallBack();

        async Task FallBack()
        {
            await AsyncFileInfoMain.Delay(TipFallbackMilliseconds);
            if (!arrived && serial == tipSerial && !tipUnavailable) TipUnavailable("找不到ab包：" + TipAsset);
        }
    }

    void TipUnavailable(string why)
    {
        Log.Error("[UpdatingPatch] " + why);
        tipUnavailable = true;
        showTipRet = ShowTipEnum.点击确定;
    }

    void SetUpTip(GameObject tip, string contentStr, string confirmStr)
    {
        bigUpdateObj = tip;
        if (rootRectT != null) PutUnder(tip, rootRectT);
        var bg = tip.Transform.Find("BG") ?? throw new InvalidOperationException("the dialog has no BG");
        Part<Button>(bg, "Close").GameObject.SetActive(showTipRet == ShowTipEnum.确定按钮和关闭按钮);
        Part<Text>(bg, "Title").Content = Fanyi("更新提示");
        var label = confirmStr;
        foreach (var mark in new[] { "《", "》", "【", "】", "（", "）", "^" }) label = label.Replace(mark, "", StringComparison.Ordinal);
        Part<Text>(bg, "UpdateNow/Text").Content = Fanyi(label);
        var content = Fanyi(contentStr).Replace("{n}", "\n", StringComparison.Ordinal).Replace("{downloadSize}", ByteConversion(downloadAllSize), StringComparison.Ordinal);
        // A text that ends its sentence already gets no second mark.
        Part<Text>(bg, "ScrollView/Viewport/Content").Content = content.Length > 0 && "。！？.!?".Contains(content[^1]) ? content : content + "。";
        bool store = confirmStr.StartsWith('（') || confirmStr.StartsWith('^');
        Part<Button>(bg, "UpdateNow").OnClick.AddListener(() =>
        {
            showTipRet = ShowTipEnum.点击确定;
            if (store) GoAppStore();
            else GameObject.Destroy(tip);
        });
        Part<Button>(bg, "Close").OnClick.AddListener(() =>
        {
            showTipRet = ShowTipEnum.关闭窗口;
            GameObject.Destroy(tip);
        });
    }

    static T Part<T>(Transform bg, string path) where T : class =>
        bg.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"the dialog has no {typeof(T).Name} at BG/{path}");

    /// <summary>The store page in the browser; only an https address is opened.</summary>
    public static void GoAppStore()
    {
        var url = BuildSettings.Get(StoreUrlSetting, "").Trim();
        if (Uri.TryCreate(url, UriKind.Absolute, out var page) && page.Scheme == Uri.UriSchemeHttps) Application.OpenUrl(page.AbsoluteUri);
        else Log.Warning("[UpdatingPatch] no https store page set; nothing is opened");
    }

    static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    static void SetSlider(Slider? slider, float value) => slider?.SetValueWithoutNotify(value);
}
