/// <summary>The extra part of the fuller login answer.</summary>
public class Ext
{
    public string? lastlogintime;
    public string? min_from;
    public string? userstate;
    public string? new_user;
    public int switchIgfMaxLevel;
    public string? switchIgf;
    public int switchIgfLevel;
}
