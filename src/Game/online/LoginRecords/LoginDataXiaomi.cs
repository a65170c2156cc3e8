/// <summary>The Xiaomi SDK's login answer.</summary>
public class LoginDataXiaomi
{
    public string? nickName;
    public string? uid;
}
