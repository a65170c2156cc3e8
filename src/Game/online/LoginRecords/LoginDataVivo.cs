/// <summary>The vivo SDK's login answer.</summary>
public class LoginDataVivo
{
    public string? userName;
    public string? openId;
}
