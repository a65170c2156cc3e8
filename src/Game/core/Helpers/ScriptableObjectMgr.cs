/// <summary>
/// Adds nothing to the base; the inherited Ins creates it on first use.
/// </summary>
public sealed class ScriptableObjectMgr : Singleton<ScriptableObjectMgr>
{
}
