using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The no-usable-hole tip: a banner that slides in on each open and out (then closes) when a move
/// becomes possible again (event 70); it also closes once the board has no plates left.
/// </summary>
public sealed partial class UINoValid : UIPanel<UINoValidData>
{
    const float SlideSeconds = 0.5f, OutX = -1280;

    protected override void OnInit(UIPanelData? data) => StartRoutine(WatchPlates());

    protected override void OnOpen(UIPanelData? data) => SlideTo(0);

    protected override void Awake() => this.Listen(GameEvents.去掉无可用的螺丝孔提示, 有可用的螺丝孔);

    void 有可用的螺丝孔(int tipNumber) => SlideTo(OutX).OnComplete(Close);

    Tween SlideTo(float x)
    {
        Mask.Transform.KillTweens();
        var at = Mask.Transform.LocalPosition;
        return Mask.Transform.TweenLocalMove(new Vector3(x, at.Y, at.Z), SlideSeconds);
    }

    IEnumerator WatchPlates()
    {
        var second = Yielders.GetWaitForSeconds(1f);
        while (true)
        {
            yield return second;
            if (LevelFromJson.Instance is not { } level || level.Board.plates.Count == 0)
            {
                Close();
                yield break;
            }
        }
    }
}
