/*
 * Carries out the prop the player was granted, in one of three ways. The undo acts as soon as the
 * panel opens and closes by timer. The hammer and the screw tool wait in Update for a release of
 * the pointer: the hammer moves its marker, swings, and does its damage on the 锤子震动 event, while
 * the screw tool acts at once. The game is paused on opening and resumed when the prop acts, and
 * timePre holds back taps that must not count.
 */
using System.Collections;
using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>
/// Applies a granted prop to the board: the hammer breaks the plate under the next tap, the screw tool
/// takes out the screw under the next tap, the undo rolls back one move. It stays until the prop has acted.
/// </summary>
public sealed partial class UISkill : UIPanel<UISkillData>
{
    public static readonly Vector3 HammerOffset = new(40, 30, 0);
    const float MarkerSeconds = 0.5f;
    const string UndoTip = "回退一步";

    /// <summary>
    /// Set by Strike and read when the blow lands; null if the struck collider has no Plate on it
    /// or above it.
    /// </summary>
    public Plate? plateHammer;
    /// <summary>
    /// Releases up to this real time are ignored.
    /// </summary>
    public double timePre;

    protected override void Awake()
    {
        this.Listen(GameEvents.锤子结束, 锤子结束);
        this.Listen(GameEvents.锤子震动, 锤子震动);
    }

    protected override void OnEnable() => RaziZadarManager.Instance?.ChangeGameState(GameState.Pause);

    protected override void OnInit(UIPanelData? data)
    {
        // The tap that granted the prop is not the tap that uses it.
        timePre = Time.RealTime;
        Hammer.SetActive(false);
        Screw.SetActive(false);
        ScrewPlayerInput.Instance?.PinCurrent(false);
        switch (Data.skillType)
        {
            case SkillType.Hammer:
                Hammer.SetActive(true);
                HammerTxt.SetActive(true);
                // An endless idle sway, which Strike has to kill before the swing can turn the
                // same transform.
                chuizi.Transform.TweenLocalRotate(-10, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
                break;
            case SkillType.Screw:
                Screw.SetActive(true);
                // Only holes that hold a living screw light up, since those are the ones the tool
                // can act on.
                foreach (var screw in Board?.screws ?? [])
                    if (screw is { IsDestroyed: false, boardScrewHole: { } hole }) hole.ShowBlur();
                break;
            case SkillType.Resume:
                Screw.SetActive(true);
                screwTip.Content = UndoTip;
                Log.Info("回滚上一次");
                GameEvents.回滚上一次操作.Raise();
                StartRoutine(AfterUndo());
                break;
        }
    }

    static ScrewBoard? Board => LevelFromJson.Instance?.Board;

    IEnumerator AfterUndo()
    {
        yield return Yielders.GetWaitForSeconds(0.5f);
        RaziZadarManager.Instance?.ChangeGameState(GameState.Resume);
        HideAllBlur();
        Close();
    }

    static void HideAllBlur()
    {
        foreach (var hole in Board?.boardScrewHoles ?? [])
            if (hole is { IsDestroyed: false }) hole.HideBlur();
    }

    protected override void Update()
    {
        if (!Input.PointerUp || Time.RealTime <= timePre) return;
        if (Data.skillType == SkillType.Screw) UseScrewTool();
        else if (Data.skillType == SkillType.Hammer) UseHammer();
    }

    static Vector2 PointerWorld() => (GameManager.Instance?.mainCamera ?? Camera.Main).ScreenToWorld(Input.PointerPosition);

    void UseHammer()
    {
        // The colliders are taken at the moment of the tap, but Strike uses them 0.5 s later, when
        // the marker has arrived. That is why it checks again whether the target was destroyed.
        var found = Physics2D.OverlapPointAll(PointerWorld(), Config.Screw.ScrewLayerMask);
        var parent = 圆点.ParentRect!;
        var target = parent.ScreenToLocal(Input.PointerPosition);
        Log.Debug("位置1：" + 圆点.Transform.LocalPosition);
        Log.Debug("位置2：" + target);
        Tweens.Kill(圆点.Transform);
        圆点.Transform.TweenLocalMove(new Vector3(target, 0), MarkerSeconds).OnComplete(() => Strike(found));
    }

    void Strike(Collider2D[] found)
    {
        // A tap on nothing costs nothing: the marker has moved, and the hammer waits for another
        // tap.
        if (found.Length == 0) return;
        var hit = found[^1];
        if (hit.IsDestroyed) return;
        plateHammer = hit.GameObject.GetComponentInParent<Plate>();
        // The swing lasts 0.97 s and CloseAfter waits 1 s, 1.97 s together, so 2 s keeps further
        // taps out until the panel is gone.
        timePre = Time.RealTime + 2;
        Tweens.Kill(chuizi.Transform);
        chuizi.Transform.LocalRotation = 0;
        chuizi.Transform.LocalPosition = 圆点.Transform.LocalPosition + HammerOffset;
        // Off and on again so that the clip plays from its start.
        hammerAnimation.Enabled = false;
        hammerAnimation.Enabled = true;
    }

    void 锤子震动()
    {
        RaziZadarManager.Instance?.ChangeGameState(GameState.Resume);
        if (plateHammer != null)
        {
            // The screws go before the plate they hold.
            GameEvents.除掉一块木板所有的螺丝.Raise(plateHammer);
            GameEvents.除掉一块木板.Raise(plateHammer);
        }
        GameAudioManager.Instance.敲锤子();
        GameEvents.手机震动.Raise(false);
    }

    void 锤子结束()
    {
        Hammer.SetActive(false);
        // The tip hangs on the root, not under Hammer, so it needs a call of its own.
        HammerTxt.SetActive(false);
        GameEvents.保存上一次操作.Raise(false);
        hammerAnimation.Enabled = false;
        StartRoutine(CloseAfter(1f, "锤子使用结束"));
    }

    IEnumerator CloseAfter(float seconds, string log)
    {
        yield return Yielders.GetWaitForSeconds(seconds);
        Log.Info(log);
        Close();
    }

    void UseScrewTool()
    {
        foreach (var collider in Physics2D.OverlapPointAll(PointerWorld(), Config.Screw.HoleLayerMask))
        {
            var hole = collider.GameObject.GetComponent<BoardScrewHole>();
            if (hole == null) continue;
            Log.Debug("有螺丝：" + hole.hasScrew);
            // Empty holes and holes whose screw is already gone are passed over; the first usable
            // one ends the loop. If none is found, the tool stays ready.
            if (!hole.hasScrew || hole.myScrew is not { IsDestroyed: false } screw) continue;
            screw.ShowPlateHole();
            screw.UnPin(false);
            HideAllBlur();
            RaziZadarManager.Instance?.ChangeGameState(GameState.Resume);
            GameObject.Destroy(screw.GameObject);
            // No later tap can pass this, so the tool takes one screw only while SavedAndClose
            // waits.
            timePre = double.MaxValue;
            StartRoutine(SavedAndClose());
            // The game screen counts the use down on this event.
            GameEvents.螺丝结束.Raise(screw);
            return;
        }
    }

    IEnumerator SavedAndClose()
    {
        yield return Yielders.GetWaitForSeconds(0.5f);
        GameEvents.保存上一次操作.Raise(false);
        Close();
    }
}
