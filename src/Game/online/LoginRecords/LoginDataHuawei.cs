/// <summary>The Huawei SDK's login answer.</summary>
public class LoginDataHuawei
{
    public string? userName;
    public string? openId;
    public string? playerId;
}
