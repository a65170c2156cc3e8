/// <summary>Message ids outside the event table.</summary>
public enum QMsgTable
{
    关闭选择套圈 = 15001,
}
