using System.Numerics;
using Engine;

/// <summary>The opening set-up of pop-up panels: sound, device scale and the opening tween of the child "Panel".</summary>
public static partial class Utils
{
    /// <summary>The opening kinds a pop-up reports back to the panel framework.</summary>
    public const int ScaleOpening = 2;
    public const int MoveOpening = 3;

    /// <summary>
    /// Sets the end value of the opening tween on the node or one of its descendants and switches it
    /// on; the tween library plugs in here. A node without such a tween is left as it is.
    /// </summary>
    public static Action<Transform, float>? StartOpeningTween { get; set; }

    /// <summary>Finds the pop-up's child, scales it for the device and starts its scale-in tween.</summary>
    public static Transform? GetPanelScaleNode(Transform parent, string findName, out Vector3 outScale, out int outFade)
    {
        outFade = ScaleOpening;
        GameAudioManager.Instance.PopupShow();
        var node = OpenPopup(parent, findName, out outScale);
        if (node != null) StartOpeningTween?.Invoke(node, outScale.X);
        Log.Info("this.transform:" + parent.Name);
        return node;
    }

    /// <summary>Finds the pop-up's child, scales it for the device and starts its slide-in tween.</summary>
    public static Transform? GetPanelMoveNode(Transform parent, string findName, out Vector3 outScale, out int outFade)
    {
        outFade = MoveOpening;
        GameAudioManager.Instance.sfx_ui_popup();
        var node = OpenPopup(parent, findName, out outScale);
        if (node != null) StartOpeningTween?.Invoke(node, 1f);
        Log.Info("缩放：：" + outScale);
        Log.Info("this.transform:" + parent.Name);
        return node;
    }

    static Transform? OpenPopup(Transform parent, string findName, out Vector3 scale)
    {
        float a = DevicePopupScale();
        scale = new Vector3(a, a, a);
        var node = parent.Find(findName);
        if (node == null)
        {
            Log.Error($"[Utils] {parent.Name} has no child {findName} to open");
            return null;
        }
        node.LocalScale = scale;
        return node;
    }

    // Pop-ups shrink a little on iPhones (0.95, and 0.9 on an iPhone X) so their edges stay clear of
    // the rounded corners. The desktop is never one; the global state's device kind goes here when it exists.
    static float DevicePopupScale() => 1f;
}
