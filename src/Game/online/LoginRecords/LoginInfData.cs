/// <summary>The login answer; its token and user id sign the request headers.</summary>
public class LoginInfData
{
    public int code;
    public string? msg;
    public string? token;
    public int userid;
    public string? username;
    public string? nickname;
    public string? openid;
    public int avatarid;
    public string? avatarimg;
    public int attr;
    public int sex;
    public string? realname;
    public string? mobilephone;
    public string? beforemobilephone;
    public string? idcard;
    /// <summary>Server time in Unix seconds: 64 bits, so an answer from 2038 on still reads.</summary>
    public long timestamp;
    public string? wxOpenid;
    public string? tsOpenID;
    public DataChildTest? ext;
}
