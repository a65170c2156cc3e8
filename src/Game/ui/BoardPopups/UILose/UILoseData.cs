/*
 * Tells UILose what caused the loss, a time-out unless set.
 */
using Engine;

public sealed class UILoseData : UIPanelData
{
    public LoseType loseType = LoseType.timeOut;
}
