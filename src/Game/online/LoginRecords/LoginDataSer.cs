/// <summary>The fuller form of the login answer.</summary>
public class LoginDataSer
{
    public int aas_type;
    public string? source;
    public string? mobile_phone;
    public int code;
    public string? openid;
    public string? nickname;
    public int avatarid;
    public string? avatarimg;
    public int sex;
    public string? realname;
    public string? mobilephone;
    public string? beforemobilephone;
    public string? region;
    public string? avatarUrl;
    public int aas;
    public string? source_channel;
    public string? wxOpenid;
    public string? tsOpenID;
    public Ext ext = new();
    public int attr;
    public string? token;
    public int userid;
    public int uid;
    /// <summary>Server time in Unix seconds: 64 bits, so an answer from 2038 on still reads.</summary>
    public long timestamp;
    public int age;
    public string? third_id;
    public string? data;
    public string? msg;
    public string? username;
}
