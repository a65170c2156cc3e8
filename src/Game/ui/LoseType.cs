/// <summary>Why a level was lost.</summary>
public enum LoseType
{
    timeOut = 0,
    boomOut = 1,
}
