/// <summary>
/// Small shared helpers: Unix time stamps, resident identity numbers and the pop-up opening set-up.
/// Stateless apart from the hook that the pop-up set-up starts its tween through.
/// </summary>
public static partial class Utils
{
}
