using System.Numerics;
using Engine;

/// <summary>
/// The opening set-up that pop-up panels answer the panel framework with: the pop-up's sound, the
/// child to animate scaled for the device, and the opening kind; the framework then plays the opening.
/// </summary>
public static partial class Utils
{
    /// <summary>A pop-up that scales in: plays "PopupShow".</summary>
    public static Transform? GetPanelScaleNode(Transform parent, string findName, out Vector3 outScale, out int outFade)
    {
        GameAudioManager.Instance.PopupShow();
        outFade = UIPanel.ScaleOpening;
        var node = ScaledChild(parent, findName, out outScale);
        Log.Info("this.transform:" + parent.Name);
        return node;
    }

    /// <summary>A pop-up that slides in: plays "sfx_ui_popup".</summary>
    public static Transform? GetPanelMoveNode(Transform parent, string findName, out Vector3 outScale, out int outFade)
    {
        GameAudioManager.Instance.sfx_ui_popup();
        outFade = UIPanel.MoveOpening;
        var node = ScaledChild(parent, findName, out outScale);
        Log.Info("缩放：：" + outScale);
        Log.Info("this.transform:" + parent.Name);
        return node;
    }

    static Transform? ScaledChild(Transform parent, string findName, out Vector3 scale)
    {
        float a = DevicePopupScale(DataMgr.Instance.appleDevice);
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

    // A little smaller on the narrow phones, so the pop-up's edges stay clear of the rounded corners.
    static float DevicePopupScale(AppleDevice device) => device switch
    {
        AppleDevice.Iphone => 0.95f,
        AppleDevice.IphoneX => 0.9f,
        _ => 1f,
    };
}
