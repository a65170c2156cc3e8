using Engine;

/// <summary>An effect pool: prepared once, hands out effect objects and takes them back.</summary>
public interface IPool
{
    void InitPool(GameObject? obj);
    Component GetOne();
    void SaveOne(Component one);
    void CLearAll();
}
