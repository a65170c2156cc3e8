/// <summary>Small stateless helpers: Unix time stamps, resident identity numbers, UI points and the pop-up opening set-up.</summary>
public static partial class Utils
{
}
