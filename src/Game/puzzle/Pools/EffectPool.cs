using Engine;

/// <summary>
/// What both effect pools share: the template loaded by name, a pool filled with two copies under the
/// toast layer, and giving back (an object given back before the pool exists is destroyed).
/// </summary>
public abstract class EffectPool : IPool
{
    public const int StartCount = 2;
    public EffectStack? mingZhongQuan;

    protected abstract string TemplateName { get; }
    protected abstract bool HideOnSave { get; }

    public const string EffectsNode = "Effects";

    /// <summary>
    /// Effects lie on the root canvas just over its background, under every panel layer: over the
    /// board, never over the game screen's buttons or a dialog.
    /// </summary>
    public static Transform ToastLayer
    {
        get
        {
            var root = Panels.Root;
            if (root.Transform.Find(EffectsNode) is { } found) return found;
            var node = UI.Node(root, EffectsNode).Stretch();
            node.Transform.SetSiblingIndex(Panels.Background != null ? 1 : 0);
            return node.Transform;
        }
    }

    public void InitPool(GameObject? obj)
    {
        if (mingZhongQuan is { CountInactive: > 0 }) return;
        DataMgr.Instance.LoadGameObject(TemplateName, asset =>
        {
            int step = 0;
            try
            {
                if (asset is not TemplateAsset template) throw new InvalidDataException($"no effect template {TemplateName}");
                step = 1;
                var pool = new EffectStack(() => Make(template));
                step = 2;
                pool.Fill(StartCount);
                mingZhongQuan = pool;
            }
            catch (Exception e)
            {
                Log.Error($"{step}初始化金币出错：{e.Message}");
            }
        }, false, false);
    }

    RectTransform Make(TemplateAsset template)
    {
        var obj = template.Instantiate() ?? throw new InvalidDataException($"effect template {TemplateName} made nothing");
        obj.Name = TemplateName;
        obj.SetActive(false);
        obj.Transform.SetParent(ToastLayer, false);
        obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        obj.Transform.LocalRotation = 0;
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        return obj.GetComponent<RectTransform>() ?? throw new InvalidDataException($"effect template {TemplateName} has no UI node");
    }

    public Component GetOne() => (mingZhongQuan ?? throw new InvalidOperationException($"the {TemplateName} pool has not loaded")).Get();

    public void SaveOne(Component one)
    {
        if (mingZhongQuan == null)
        {
            GameObject.Destroy(one.GameObject);
            return;
        }
        if (HideOnSave) one.GameObject.SetActive(false);
        one.Transform.SetParent(ToastLayer, false);
        mingZhongQuan.Release((RectTransform)one);
    }

    public void CLearAll() => mingZhongQuan?.Clear();
}
