using System.Collections;
using Engine;

namespace RaziZadar;

/// <summary>Base of the step and time bombs: the value left, its two-digit label, the warning and the blast.</summary>
public abstract class IBoom : Component
{
    public const int WarnAt = 5;
    /// <summary>How long a blast waits for the plates it found already falling before it counts as a loss.</summary>
    public const float FallingGraceSeconds = 5f;

    public byte id;
    public int valueAlive;
    public BoardText? label;
    /// <summary>Set once the bomb has gone off; a bomb blows up once.</summary>
    public bool exploded;

    protected override void Awake() => label = GetComponentInChildren<BoardText>(true);

    protected void ShowValue()
    {
        if (label != null) label.text = valueAlive.ToString("D2");
    }

    public void ExplodeSoon()
    {
        GameAudioManager.Instance.即将爆炸();
        Transform.Find(ItemTemplates.BombPictureNode)?.GameObject.GetComponent<BombWarning>()?.Play();
    }

    public IEnumerator Explode()
    {
        exploded = true;
        Transform.Find(ItemTemplates.BombNodePath)?.GameObject.SetActive(false);
        GameAudioManager.Instance.大爆炸();
        Transform.Find(ItemTemplates.BlastNode)?.GameObject.SetActive(true);
        yield return Yielders.GetWaitForSeconds(1);
        // A blast in the move that freed the last plates waits for them to fall: that move wins.
        float grace = FallingGraceSeconds;
        while (grace > 0 && BoardIsFalling())
        {
            yield return null;
            grace -= Time.DeltaTime;
        }
        LossPanel.Ask(LoseType.boomOut);
        GameObject.SetActive(false);
    }

    /// <summary>True while plates remain but no screw holds any of them.</summary>
    static bool BoardIsFalling()
    {
        var board = LevelFromJson.Instance?.Board;
        if (board == null || board.plates.Count == 0) return false;
        foreach (var plate in board.plates)
            if (plate != null && !plate.IsDestroyed && plate.listScrewHole.Any(h => h != null && !h.IsDestroyed && h.hasScrew)) return false;
        return true;
    }
}
