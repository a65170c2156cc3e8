using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// The visual part of a screw: the bolt that lifts and sinks, its 2D or 3D look, and the lift and
/// pin animations. Drawn by <see cref="ScrewLook"/>.
/// </summary>
public sealed partial class BoltsController : Component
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
    // The end of a pin still sinking; a lift or another pin that cuts it short runs it first, so the move it ends is never lost.
    Action? pinEnd;

    static float Duration => LevelFromJson.Instance?.speedRotate_Screw ?? 0.3f;

    protected override void Start()
    {
        if (is3D) localPos_UnPin = new Vector3(0, 2, -2);
        else
        {
            meshShown = false;
            Log.Debug("隐藏meshRenderer：3");
        }
    }

    public void PlayAnimUnPin()
    {
        EndPin();
        Log.Debug("Play.AnimUnPin");
        if (!is3D) meshShown = true;
        layer = drawLayer;
        drawLayer = ScrewLook.LiftedLayer;
        GameAudioManager.Instance.UnPin();
        trans_Bolts.KillTweens();
        trans_Bolts.TweenLocalMove(localPos_UnPin, Duration).SetEase(ease);
        if (trans_Widget != null)
        {
            trans_Widget.KillTweens();
            trans_Widget.TweenLocalMove(localPos_UpWidget, Duration).SetEase(ease);
        }
        Tweens.Kill(this);
        if (is3D)
            Tweens.To(() => bolt3DTilt, v => bolt3DTilt = v, localRot_UnPin.X, Duration).SetEase(ease).SetTarget(this);
        else
        {
            meshRenderer.KillTweens();
            meshRenderer.TweenLocalMove(new Vector3(meshRenderer.LocalPosition.X, -0.45f, 0), Duration).SetEase(Ease.OutQuad);
            Tweens.To(() => img2DInnerAngle, v => img2DInnerAngle = v, img2DInnerAngle + 720, Duration).SetEase(ease).SetTarget(this);
        }
    }

    public void PlayAnimPin(Action? actionComplete)
    {
        EndPin();
        GameAudioManager.Instance.Pin();
        trans_Bolts.KillTweens();
        Tweens.Kill(this);
        if (is3D)
            Tweens.To(() => bolt3DTilt, v => bolt3DTilt = v, 0, Math.Abs(bolt3DTilt) / speedRotate + Duration * 0.5f).SetEase(ease).SetTarget(this);
        else
        {
            meshRenderer.KillTweens();
            meshShown = true;
            var levelEase = LevelFromJson.Instance?.ease ?? Ease.Linear;
            meshRenderer.TweenLocalMove(new Vector3(meshRenderer.LocalPosition.X, 0, 0), Duration * 0.5f).SetEase(levelEase).OnComplete(() =>
            {
                meshShown = false;
                Log.Debug("隐藏meshRenderer：1");
            });
            Tweens.To(() => img2DInnerAngle, v => img2DInnerAngle = v, img2DInnerAngle - 360, Duration).SetEase(ease).SetTarget(this);
        }
        if (trans_Widget != null)
        {
            trans_Widget.KillTweens();
            trans_Widget.TweenLocalMove(localPos_DownWidget, Duration).SetEase(ease);
        }
        pinEnd = () =>
        {
            drawLayer = layer;
            meshShown = false;
            if (!is3D) Log.Debug("隐藏meshRenderer：2");
            actionComplete?.Invoke();
        };
        trans_Bolts.TweenLocalMove(Vector3.Zero, Duration).SetEase(ease).OnComplete(() =>
        {
            if (!IsDestroyed) EndPin();
        });
    }

    void EndPin()
    {
        var end = pinEnd;
        pinEnd = null;
        end?.Invoke();
    }

    /// <summary>Re-arms the look after a build or an undo.</summary>
    public void InitForSave()
    {
        ArmKey();
        if (!is3D)
        {
            meshRenderer.LocalPosition = new Vector3(meshRenderer.LocalPosition.X, 0, 0);
            trans_Bolts.LocalPosition = Vector3.Zero;
        }
    }
}
