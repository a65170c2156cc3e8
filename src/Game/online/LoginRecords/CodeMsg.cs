/// <summary>A bare answer: code and message.</summary>
public class CodeMsg
{
    public int code;
    public string? msg;
}
