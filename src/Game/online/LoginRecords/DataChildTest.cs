/// <summary>The extra part of a login answer.</summary>
public class DataChildTest
{
    public string? lastlogintime;
    public string? min_from;
    public string? userstate;
    public string? new_user;
}
