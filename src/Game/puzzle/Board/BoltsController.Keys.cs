/*
 * Handles the key a screw carries, from arming it to its removal. InitForSave arms it through
 * ArmKey; when the screw leaves its board hole, OnKeyUsed zeroes keyType but keeps the widget, so
 * MoveColorKeyToLock can still fly it to the lock. The flight ends in the screw's ClearKey, which
 * destroys the widget through ClearKey here.
 */
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>The colour key that rides on a key screw, and its flight into the lock it opens.</summary>
public sealed partial class BoltsController
{
    public const float KeyFlightSeconds = 0.5f;

    public void ClearKey()
    {
        if (trans_Widget != null) GameObject.Destroy(trans_Widget.GameObject);
        trans_Widget = null;
        myLock = null;
        keyType = 0;
    }

    /// <summary>A key screw listens for leaving its hole; a screw without a key loses its widget.</summary>
    void ArmKey()
    {
        if (keyType == 0)
        {
            ClearKey();
            return;
        }
        Log.Debug("InitForSave-Key:" + keyType);
        isEvent = true;
        this.Listen(GameEvents.螺丝洞UnPin, OnKeyUsed);
    }

    /// <summary>
    /// The event is raised for any board hole, so only this bolt's own screw counts.
    /// </summary>
    void OnKeyUsed(Screw screw, BoardScrewHole hole)
    {
        if (!isEvent || screw == null || screw.boltsController != this) return;
        keyType = 0;
        Log.Debug("有注册事件");
    }

    public void MoveColorKeyToLock(Screw myScrew, ColorLock colorLock)
    {
        var widget = trans_Widget;
        if (widget == null) return;
        Log.Debug("播放动画1");
        var key = widget.Find(ItemTemplates.KeyPictureNode);
        if (key?.GameObject.GetComponent<KeyLook>() is { } look) look.bobbing = false;
        Log.Debug("播放动画2");
        widget.LocalRotation = 0;
        widget.Find(ItemTemplates.KeyTagNode)?.GameObject.SetActive(false);
        Log.Debug("播放动画3");
        if (key == null) return;
        var target = colorLock.Transform.Position;
        key.TweenMove(target - new Vector3(1, 0, 0), KeyFlightSeconds);
        Log.Debug("播放动画4");
        // The turn runs beside the first move, both 0.5 s; its end starts a second move that waits
        // 0.5 s and takes 0.5 s, so the key arrives after about 1.5 s.
        key.TweenLocalRotate(90, KeyFlightSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            Log.Debug("播放动画5");
            key.TweenMove(target, KeyFlightSeconds).SetDelay(KeyFlightSeconds).OnComplete(() =>
            {
                Log.Debug("播放动画6");
                // The screw may have been destroyed during the flight.
                if (!myScrew.IsDestroyed) myScrew.ClearKey();
            });
        });
    }
}
