using Engine;

namespace JX_Main;

/// <summary>
/// Loads assets from the bundles by name for the boot loader and the updaters and hands each result to its
/// completion once: the asset, a scene copy of it, or null on any failure (logged). One per run.
/// </summary>
public sealed class LoadAB
{
    public static LoadAB Instance => ModuleScope.Current.Get(() => new LoadAB());

    /// <summary>Loads the asset as a T (a new copy at the scene root when <paramref name="clone"/> is set) and calls <paramref name="complete"/> once.</summary>
    public void LoadGameObject<T>(string filename, Action<T?> complete, bool clone = false) where T : class
    {
        bool called = false;
        void Answer(T? value)
        {
            if (called) return;
            called = true;
            try { complete(value); }
            catch (Exception e) { Log.Error($"[LoadAB] 加载错误：the receiver of {filename} failed: {e.Message}"); }
        }

        var loader = ResLoader.Get();
        try
        {
            loader.Add(filename, (found, res) =>
            {
                ResLoader.Recycle(loader);
                Log.Info($"[LoadAB] {found} 加载完毕：{filename} Res:{res}");
                object? asset = res.Asset;
                try
                {
                    if (clone && asset is Asset template) asset = template.Copy();
                }
                catch (Exception e)
                {
                    Log.Error($"[LoadAB] 加载错误：{filename} could not be copied: {e.Message}");
                    asset = null;
                }
                if (asset is not T value)
                {
                    if (asset is GameObject stray) GameObject.Destroy(stray);
                    Log.Error($"[LoadAB] 加载错误：{filename} gives no {typeof(T).Name}");
                    Answer(null);
                    return;
                }
                Answer(value);
            });
            loader.LoadAsync();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            ResLoader.Recycle(loader);
            Log.Error($"[LoadAB] {filename}:{e.Message}");
            Answer(null);
        }
    }

    /// <summary>A new copy of the object template each time.</summary>
    public void Instantiate(string filename, Action<GameObject?> complete) => LoadGameObject(filename, complete, true);
}
