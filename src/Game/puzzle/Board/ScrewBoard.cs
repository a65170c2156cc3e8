/*
 * Keeps the lists of what stands on the board and reacts to two plate events. A plate reported as
 * removed leaves the list, wins the game if it was the last, and is destroyed at the end of the
 * frame. The other event frees a plate's holes from their screws, without touching the joints or
 * the plate list.
 */
using Engine;

namespace RaziZadar;

/// <summary>The live board: its holes, screws and plates, and the win when the last plate is gone.</summary>
public sealed partial class ScrewBoard : Component
{
    public readonly List<BoardScrewHole> boardScrewHoles = new();
    public readonly List<Screw> screws = new();
    public readonly List<Plate> plates = new();
    public readonly List<GameObject> itemChains = new();
    public readonly List<Transform> plateLayers = new();
    public readonly List<BoltsController> 有颜色钥匙的螺丝 = new();
    public readonly List<BoardScrewHole> 有颜色锁的洞 = new();
    public readonly List<BoardScrewHole> 有冰冻的洞 = new();

    protected override void Awake()
    {
        this.Listen(GameEvents.除掉一块木板, RemovePlate);
        this.Listen(GameEvents.除掉一块木板所有的螺丝, RemovePlateHole);
    }

    public void RemovePlate(Plate plate)
    {
        if (plate == null || plate.IsDestroyed)
        {
            Log.Debug("已经删除了的板还删除1？");
            return;
        }
        // A plate reported again before it is destroyed stops here, so it cannot raise the win
        // twice.
        if (!plates.Remove(plate)) return;
        if (plates.Count == 0) RaziZadarManager.Instance?.ChangeGameState(GameState.Win);
        var obj = plate.GameObject;
        RoutineRunner.StartFree(DestroyAtEndOfFrame(obj));
    }

    static System.Collections.IEnumerator DestroyAtEndOfFrame(GameObject obj)
    {
        yield return Yielders.EndOfFrame;
        GameObject.Destroy(obj);
    }

    public void RemovePlateHole(Plate plate)
    {
        Log.Debug("删除洞1");
        if (plate == null || plate.IsDestroyed) return;
        foreach (var hole in plate.GameObject.GetComponentsInChildren<PlateScrewHole>())
        {
            if (hole.hasScrew) hole.UnPin();
            foreach (var screw in screws)
            {
                if (screw == null || screw.IsDestroyed) continue;
                // One entry at most goes per hole: with screws A and B in two holes, the first
                // pass takes A's entry, the second finds none left there and takes B's.
                int at = screw.plateScrewHoles.FindLastIndex(h => h != null && h.plate == plate);
                if (at < 0) continue;
                screw.plateScrewHoles.RemoveAt(at);
                break;
            }
        }
    }
}
