using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>A bomb carried by a plate: the first other plate it touches, or the first within its reach, is blasted off the board.</summary>
public sealed class Bomb : Component
{
    public float distanExplodeBoom = 1f;
    public Plate? plateOwner;

    protected override void Awake() => plateOwner = GameObject.GetComponentInParent<Plate>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var touched = other.GameObject.GetComponent<Plate>();
        if (touched == null || touched == plateOwner) return;
        var at = Transform.Position;
        foreach (var col in Physics2D.OverlapCircleAll(new Vector2(at.X, at.Y), distanExplodeBoom))
        {
            if (col.GameObject.GetComponent<Plate>() is not { } plate || plate == plateOwner) continue;
            plate.GetBomb();
            break;
        }
        GameAudioManager.Instance.爆炸();
        GameObject.SetActive(false);
    }
}
