using Engine;
using JX_Main;

namespace UpdatingPatch;

/// <summary>
/// The patch updater, on its screen "updatingPatchPrefab", which the boot loader copies into the scene: it
/// removes the older updater's screen, runs its check and hands over by setting
/// <see cref="NativeExtern.updateFinish"/>, after which it is disabled so that no check runs under the game.
/// Without an update host there is nothing to check.
/// </summary>
public sealed partial class UpdatingPatch : Component
{
    public const string OlderScreenName = "updating01Prefab(Clone)";

    protected override void Awake() => GameObject.Destroy(Scene.Find("Canvas/" + OlderScreenName));

    protected override void Start() => _ = StartMd5Check();

    /// <summary>One pass of the check; with no update host set it logs once and hands over at once.</summary>
    public Task StartMd5Check()
    {
        Log.Info(UpdateHosts.AnySet
            ? "[UpdatingPatch] this build fetches no patches yet; the game starts with what it has"
            : "[UpdatingPatch] no update host set; the game starts with what it has");
        HandOver();
        return Task.CompletedTask;
    }

    void HandOver()
    {
        NativeExtern.updateFinish = true;
        Enabled = false;
    }
}
