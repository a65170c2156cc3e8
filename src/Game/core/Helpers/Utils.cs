/// <summary>
/// Small shared helpers: Unix time stamps, resident identity numbers and the pop-up opening set-up.
/// Stateless apart from the hooks that the pop-up set-up plays its sound and tween through.
/// </summary>
public static partial class Utils
{
}
