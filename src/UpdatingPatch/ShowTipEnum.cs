namespace UpdatingPatch;

/// <summary>The kind of the pending update tip and, once the player acted, the answer.</summary>
public enum ShowTipEnum
{
    关闭窗口 = -1,
    点击确定 = 0,
    只有确定按钮 = 1,
    确定按钮和关闭按钮 = 2,
}
