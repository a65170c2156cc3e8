/// <summary>The real-name report's answer.</summary>
public class MessageV
{
    public int code;
    public string? msg;
}
