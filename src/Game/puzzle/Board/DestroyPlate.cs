using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>
/// A kill zone at one edge of the board; only the bottom one stays on and removes the plates that fall into it.
/// A plate that reaches it while still held stays until it is let go.
/// </summary>
public sealed class DestroyPlate : Component
{
    public const float RootWidth = Screen.Width;
    public const float RootHeight = Screen.Height;
    const float BottomHeight = 5.04762f;

    /// <summary>0 left, 1 top, 2 right, 3 bottom.</summary>
    public byte pos;
    readonly HashSet<Plate> held = new();

    /// <summary>
    /// The top of the bottom zone: below the screen by the longest plate template's diagonal on a board at its full
    /// scale with plates at template size, as every shipped board is. Their screws stand on the screen, so a plate
    /// still held never comes down this far; on a board made larger, or with plates scaled up, one may, and it stays
    /// until no screw holds it.
    /// </summary>
    public static float BottomTop
    {
        get
        {
            float longest = PuzzleTemplates.PlateShapes.Values.Max(s => MathF.Sqrt(s.Width * s.Width + s.Height * s.Height));
            return Camera.Main.Position.Y - Camera.Main.OrthographicSize - longest * CreateSync.LargestBoardScale;
        }
    }

    protected override void Start()
    {
        float w = RootWidth;
        (Vector3 scale, Vector3 position) = pos switch
        {
            0 => (new Vector3(w * 4.642857f / 585, 10.04762f, 1), new Vector3(w * -4.642857f / 585, 0.62f, 0)),
            1 => (new Vector3(w * 23.214285f / 585, 5.04762f, 1), new Vector3(0, 8.16762f, 0)),
            2 => (new Vector3(w * 4.642857f / 585, 10.04762f, 1), new Vector3(w * 4.642857f / 585, 0.62f, 0)),
            _ => (new Vector3(w * 23.214285f / 585, BottomHeight, 1), new Vector3(0, BottomTop - BottomHeight / 2, 0)),
        };
        Transform.LocalScale = scale;
        Transform.LocalPosition = position;
        if (pos != 3) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var plate = other.GameObject.GetComponent<Plate>();
        Log.Debug($"{Name}除掉一块木板={plate}");
        if (plate == null) return;
        if (LevelFromJson.Instance?.Board is { } board && board.Holds(plate))
        {
            Log.Debug($"{Name}: plate {plate.id} is still held");
            held.Add(plate);
            return;
        }
        Remove(plate);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.GetComponent<Plate>() is { } plate) held.Remove(plate);
    }

    protected override void Update()
    {
        if (held.Count == 0) return;
        var board = LevelFromJson.Instance?.Board;
        foreach (var plate in held.ToArray())
        {
            if (plate.IsDestroyed || board == null) held.Remove(plate);
            else if (!board.Holds(plate))
            {
                held.Remove(plate);
                Remove(plate);
            }
        }
    }

    static void Remove(Plate plate)
    {
        var at = plate.Transform.Position;
        PooledEffect.ShowChips(new System.Numerics.Vector2(at.X, at.Y));
        GameEvents.除掉一块木板.Raise(plate);
        GameAudioManager.Instance.woods_break();
    }
}
