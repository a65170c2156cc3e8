/// <summary>The progress answer: {"code":0,"msg":"OK","screw_info":{"level":N}}.</summary>
public class User_Screw_Info
{
    public int code;
    public string? msg;
    public Screw_info? screw_info;
}
