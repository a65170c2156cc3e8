using Engine;

namespace RaziZadar;

/// <summary>Base of level controllers; every operation is empty here.</summary>
public abstract class LevelController : Component
{
    public virtual Task<LevelData?> LoadLevel(int level, bool isFirst, bool reTry) => Task.FromResult<LevelData?>(null);
    public virtual void ReloadFirst() { }
    public virtual void ReloadCurrent() { }
    public virtual void NextLevel(int time) { }
    public virtual void CloseLevel() { }
}
