using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>A kill zone at one edge of the board; only the bottom one stays on and removes the plates that fall into it.</summary>
public sealed class DestroyPlate : Component
{
    public const float RootWidth = Screen.Width;
    public const float RootHeight = Screen.Height;

    /// <summary>0 left, 1 top, 2 right, 3 bottom.</summary>
    public byte pos;

    protected override void Start()
    {
        float w = RootWidth;
        (Vector3 scale, Vector3 position) = pos switch
        {
            0 => (new Vector3(w * 4.642857f / 585, 10.04762f, 1), new Vector3(w * -4.642857f / 585, 0.62f, 0)),
            1 => (new Vector3(w * 23.214285f / 585, 5.04762f, 1), new Vector3(0, 8.16762f, 0)),
            2 => (new Vector3(w * 4.642857f / 585, 10.04762f, 1), new Vector3(w * 4.642857f / 585, 0.62f, 0)),
            _ => (new Vector3(w * 23.214285f / 585, 5.04762f, 1), new Vector3(0, -9.42762f, 0)),
        };
        Transform.LocalScale = scale;
        Transform.LocalPosition = position;
        if (pos != 3) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var plate = other.GameObject.GetComponent<Plate>();
        Log.Info($"{Name}除掉一块木板={plate}");
        if (plate == null) return;
        var at = plate.Transform.Position;
        PooledEffect.ShowChips(new System.Numerics.Vector2(at.X, at.Y));
        EventCenter.Dispatch((int)EventTable1.除掉一块木板, plate);
        GameAudioManager.Instance.woods_break();
    }
}
