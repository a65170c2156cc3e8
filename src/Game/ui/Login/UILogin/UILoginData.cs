using Engine;

public sealed class UILoginData : UIPanelData
{
    /// <summary>The code of a failed login, handed back to the login screen (which does not read it).</summary>
    public string weixinCode = "";
}
