/// <summary>The identity service's answer to the review build's real-name check; an answer without a code has none.</summary>
public class MessageV
{
    public int? code;
    public string? msg;
}
