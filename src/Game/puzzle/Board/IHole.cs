using RaziZadar;

/// <summary>A hole a screw can stand in: a board hole or a plate hole.</summary>
public interface IHole
{
    bool CanPin { get; }
    void Pin(Screw screw);
    void UnPin();
}
