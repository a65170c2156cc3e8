/// <summary>The two progress bars: loading and login.</summary>
public enum ProgressBarType
{
    Loding = 0,
    Login = 1,
}
