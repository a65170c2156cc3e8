using System.Collections;
using Engine;

namespace RaziZadar;

/// <summary>The move watch: every three seconds after a move, whether a legal move is left, for the game screen's hint.</summary>
public sealed partial class ScrewPlayerInput
{
    Routine? watch;

    void 保存上一次操作(bool isFirst)
    {
        if (isFirst) return;
        StopRoutine(watch);
        watch = StartRoutine(CheckIfIsValid());
    }

    void 通关() => StopRoutine(watch);

    IEnumerator CheckIfIsValid()
    {
        Log.Debug("开始检测CheckIfIsValid1");
        tipNumber += 1;
        GameEvents.去掉无可用的螺丝孔提示.Raise(tipNumber);
        yield return Yielders.GetWaitForSeconds(3);
        while (true)
        {
            var board = Root.Board;
            if (RaziZadarManager.Instance?.gameState == GameState.Lobby || board.plates.Count == 0) yield break;
            // A move needs a screw that can be lifted and an open hole it may go into.
            bool valid = board.screws.Any(CanLift) && board.boardScrewHoles.Any(OpenAndEmpty);
            if (valid) Log.Debug("初始判断还有洞");
            Log.Debug("开始检测CheckIfIsValid2：isValid=" + valid);
            if (valid)
            {
                valid = board.boardScrewHoles.Any(CanTake);
                Log.Debug("开始检测CheckIfIsValid3：isValid=" + valid);
            }
            if (valid) GameEvents.去掉无可用的螺丝孔提示.Raise(tipNumber);
            else
            {
                Log.Debug("没有洞了");
                GameEvents.显示无可用的螺丝孔提示.Raise(tipNumber);
            }
            yield return Yielders.GetWaitForSeconds(3);
        }
    }
}
