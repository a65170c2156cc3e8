using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// The visual part of a screw: the bolt that lifts and sinks, its 2D or 3D look, and the lift and
/// pin animations. Drawn by <see cref="ScrewLook"/>.
/// </summary>
public sealed class BoltsController : Component
{
    public bool is3D;
    public Transform trans_Bolts = null!;
    public Transform? trans_Widget;
    public byte keyType;
    public BoardScrewHole? myLock;
    /// <summary>The shaft, shown only while a 2D screw is lifted; its local y slides down as it comes out.</summary>
    public Transform meshRenderer = null!;
    public bool meshShown;
    /// <summary>The head's turning inner picture (the slot), degrees.</summary>
    public float img2DInnerAngle;
    /// <summary>Tilt of a 3D bolt while lifted, degrees.</summary>
    public float bolt3DTilt;
    public int layer;
    public int drawLayer = ScrewLook.PinnedLayer;
    public Vector3 localPos_UnPin = new(0, 1.5f, -2);
    public Vector3 localPos_UpWidget = new(0, 1.5f, -5);
    public Vector3 localRot_UnPin = new(40, 0, 360);
    public Vector3 localPos_DownWidget = new(0, 0, -5);
    public bool isEvent;
    public float speedRotate = 1000;
    public Ease ease = Ease.OutBack;

    static float Duration => LevelFromJson.Instance?.speedRotate_Screw ?? 0.3f;

    protected override void Start()
    {
        if (is3D) localPos_UnPin = new Vector3(0, 2, -2);
        else
        {
            meshShown = false;
            Log.Info("隐藏meshRenderer：3");
        }
    }

    public void PlayAnimUnPin()
    {
        Log.Info("Play.AnimUnPin");
        if (!is3D) meshShown = true;
        layer = drawLayer;
        drawLayer = ScrewLook.LiftedLayer;
        GameAudioManager.Instance.UnPin();
        Tween.Kill(trans_Bolts);
        Tween.MoveLocal(trans_Bolts, localPos_UnPin, Duration, ease, null);
        if (trans_Widget != null)
        {
            Tween.Kill(trans_Widget);
            Tween.MoveLocal(trans_Widget, localPos_UpWidget, Duration, ease, null);
        }
        Tween.KillValues(this);
        if (is3D)
            Tween.Value(this, bolt3DTilt, localRot_UnPin.X, Duration, ease, v => bolt3DTilt = v, null);
        else
        {
            Tween.MoveLocal(meshRenderer, new Vector3(meshRenderer.LocalPosition.X, -0.45f, 0), Duration, Ease.OutQuad, null);
            Tween.Value(this, img2DInnerAngle, img2DInnerAngle + 720, Duration, ease, v => img2DInnerAngle = v, null);
        }
    }

    public void PlayAnimPin(Action? actionComplete)
    {
        GameAudioManager.Instance.Pin();
        Tween.Kill(trans_Bolts);
        Tween.KillValues(this);
        if (is3D)
            Tween.Value(this, bolt3DTilt, 0, Math.Abs(bolt3DTilt) / speedRotate + Duration * 0.5f, ease, v => bolt3DTilt = v, null);
        else
        {
            Tween.Kill(meshRenderer);
            meshShown = true;
            var levelEase = LevelFromJson.Instance?.Ease ?? Ease.Flash;
            Tween.MoveLocal(meshRenderer, new Vector3(meshRenderer.LocalPosition.X, 0, 0), Duration * 0.5f, levelEase, () =>
            {
                meshShown = false;
                Log.Info("隐藏meshRenderer：1");
            });
            Tween.Value(this, img2DInnerAngle, img2DInnerAngle - 360, Duration, ease, v => img2DInnerAngle = v, null);
        }
        if (trans_Widget != null)
        {
            Tween.Kill(trans_Widget);
            Tween.MoveLocal(trans_Widget, localPos_DownWidget, Duration, ease, null);
        }
        Tween.MoveLocal(trans_Bolts, Vector3.Zero, Duration, ease, () =>
        {
            if (IsDestroyed) return;
            drawLayer = layer;
            meshShown = false;
            if (!is3D) Log.Info("隐藏meshRenderer：2");
            actionComplete?.Invoke();
        });
    }

    /// <summary>Re-arms the look after a build or an undo.</summary>
    public void InitForSave()
    {
        if (!is3D)
        {
            meshRenderer.LocalPosition = new Vector3(meshRenderer.LocalPosition.X, 0, 0);
            trans_Bolts.LocalPosition = Vector3.Zero;
        }
    }
}
