using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// Everything that makes up a board at one moment, as plain values: plates with their poses, speeds and
/// holes, board holes with their locks, screws with the holes they pass through and their hinges, keys,
/// bombs and chains. Objects refer to each other by their place in the board's lists, so a restore
/// rebuilds the same board with every reference pointing inside it.
/// </summary>
public sealed class BoardSnapshot
{
    public sealed class Pose
    {
        public Vector3 position, scale;
        public float rotation;
        public bool active;
        public int layer;

        public static Pose Of(Transform t) => new()
        {
            position = t.LocalPosition, rotation = t.LocalRotation, scale = t.LocalScale,
            active = t.GameObject.ActiveSelf, layer = t.GameObject.Layer,
        };

        public void ApplyTo(Transform t)
        {
            t.LocalPosition = position;
            t.LocalRotation = rotation;
            t.LocalScale = scale;
            t.GameObject.Layer = layer;
        }
    }

    /// <summary>What the solver carries for a body from step to step: whether it sleeps, and how long it has been at rest.</summary>
    public sealed class RestState
    {
        /// <summary>Awake unless captured asleep: a body put back wakes, as a moved one does.</summary>
        public bool awake = true;
        public float sleepTime;

        public static RestState Of(Rigidbody2D body) => new() { awake = body.IsAwake, sleepTime = body.SleepTime };

        /// <summary>Once the body stands where it was: asleep again, or awake with its time at rest.</summary>
        public void ApplyTo(Rigidbody2D body)
        {
            if (!awake) body.Sleep();
            else
            {
                body.WakeUp();
                body.SleepTime = sleepTime;
            }
        }
    }

    public sealed class PlateHoleState
    {
        public Pose pose = null!;
        public bool hasScrew, myPlateHasIce, spriteMask;
    }

    public sealed class PlateState
    {
        public string template = "";
        public Pose pose = null!;
        public byte id;
        public byte layer;
        public byte layerPhysic;
        public byte orderLayer;
        public bool isCoverer, trigger, bombShown;
        public Vector2 offset, velocity;
        public float angularVelocity;
        public RestState rest = new();
        public int sortLayer, order;
        public string material = "";
        public Color color;
        public readonly List<PlateHoleState> holes = new();
    }

    public sealed class LockState
    {
        public string template = "";
        public Pose pose = null!;
        public bool isLockObj, pictureShown, halfShown, baseOpening;
        public string picture = "", halfPicture = "";
        public byte screwId;
        public int numberLock;
        public bool hasUnlockOne, opened, showWhole, showHalf, showShards;
        public byte saveNumberIce;
        /// <summary>Plates frozen over an ice lock by board index; -1 for one that has gone.</summary>
        public readonly List<int> platesIceUp = new();
    }

    public sealed class HoleState
    {
        public Pose pose = null!;
        public byte id;
        public bool hasLock, isLockAll, hasLockKey, hasLockNumbScrew, hasIce, hasKey, hasAdsHole, blurShown;
        public int numberLock, iceUnlockNuber;
        public byte numbLockIron, screwPoolType;
        public readonly List<LockState> locks = new();
    }

    public sealed class JointState
    {
        public int plate;
        public Vector2 anchor, connectedAnchor;
        public Vector3 impulse;
    }

    public sealed class ScrewState
    {
        public Pose pose = null!;
        public byte id;
        public bool isCovered, hasIce, lookShown;
        /// <summary>Board index of the hole it stands in, -1 for none.</summary>
        public int hole = -1;
        /// <summary>The plate holes it passes through as (plate index, hole index in that plate).</summary>
        public readonly List<(int plate, int hole)> plateHoles = new();
        public readonly List<JointState> joints = new();
        public byte keyType;
        public int myLock = -1;
        public string keyPicture = "";
        public int drawLayer, savedLayer;
    }

    public sealed class KeyState
    {
        public Pose pose = null!;
        public int lockedHole = -1;
        public bool isEnable;
    }

    public sealed class BombState
    {
        public string template = "";
        public Pose pose = null!;
        public byte id;
        public int valueAlive;
        public bool exploded, bombShown, blastShown, warned, isStepBomb;
        /// <summary>A time bomb knocked off by a plate and still falling: where to and for how long yet.</summary>
        public Vector3 fallTarget;
        public float fallLeft;
        /// <summary>Board indices of the plates lying over a time bomb.</summary>
        public readonly List<int> touching = new();
    }

    public sealed class BodyState
    {
        public string name = "";
        public Pose pose = null!;
        public Vector2 velocity;
        public float angularVelocity;
        public RestState rest = new();
        /// <summary>What each tie on the part carries into the next step, in the order of its components.</summary>
        public readonly List<Vector3> impulses = new();
    }

    public sealed class ChainState
    {
        /// <summary>Where the ends were when the links were laid; the bodies below say where everything is now.</summary>
        public Vector3 left, right;
        public int leftPlate = -1, rightPlate = -1;
        /// <summary>Where each end is pinned on its plate, in the plate's space.</summary>
        public Vector2 leftAnchor, rightAnchor;
        public readonly List<BodyState> bodies = new();
    }

    public readonly List<PlateState> plates = new();
    public readonly List<HoleState> holes = new();
    public readonly List<ScrewState> screws = new();
    public readonly List<KeyState> keys = new();
    public readonly List<BombState> bombs = new();
    public readonly List<ChainState> chains = new();
    public readonly List<int> colourKeyScrews = new(), colourLockHoles = new(), iceHoles = new();
}
