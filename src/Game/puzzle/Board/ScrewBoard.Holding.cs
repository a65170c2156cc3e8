namespace RaziZadar;

/// <summary>Whether a plate still hangs on the board.</summary>
public sealed partial class ScrewBoard
{
    /// <summary>True while a screw holds the plate, or a chain ties it to a plate that is held.</summary>
    public bool Holds(Plate plate) => Holds(plate, new HashSet<Plate>());

    bool Holds(Plate plate, HashSet<Plate> seen)
    {
        if (!seen.Add(plate) || plate.Rigidbody is not { } body) return false;
        foreach (var screw in screws)
            if (screw != null && !screw.IsDestroyed && screw.hingeJoint2Ds.Any(j => j != null && !j.IsDestroyed && j.ConnectedBody == body))
                return true;
        foreach (var chain in itemChains)
        {
            if (chain == null || chain.IsDestroyed) continue;
            var (left, right) = (EndBody(chain, PuzzleTemplates.ChainLeftEnd), EndBody(chain, PuzzleTemplates.ChainRightEnd));
            var other = left == body ? right : right == body ? left : null;
            if (other != null && plates.FirstOrDefault(p => p.Rigidbody == other) is { } tied && Holds(tied, seen)) return true;
        }
        return false;
    }

    /// <summary>
    /// For a plate that no screw holds but a chain ties to a held plate: how far below that plate's end it
    /// hangs (the chain's length), so it can be calmed as a pendulum of that length; null for any other plate.
    /// </summary>
    public float? HangingLength(Plate plate)
    {
        if (plate.Rigidbody is not { } body) return null;
        foreach (var chain in itemChains)
        {
            if (chain == null || chain.IsDestroyed) continue;
            var (left, right) = (EndBody(chain, PuzzleTemplates.ChainLeftEnd), EndBody(chain, PuzzleTemplates.ChainRightEnd));
            var other = left == body ? right : right == body ? left : null;
            if (other == null || plates.FirstOrDefault(p => p.Rigidbody == other) is not { } tied || !Holds(tied, new HashSet<Plate> { plate })) continue;
            if (chain.Transform.Find(PuzzleTemplates.ChainLeftEnd)?.GameObject.GetComponent<Engine.RopeJoint2D>() is { Enabled: true } rope) return rope.MaxDistance;
        }
        return null;
    }

    static Engine.Rigidbody2D? EndBody(Engine.GameObject chain, string end) =>
        chain.Transform.Find(end)?.GameObject.GetComponent<Engine.HingeJoint2D>() is { Enabled: true } pin ? pin.ConnectedBody : null;
}
