using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>A chain of hinged segments laid between two ends; afterwards only physics moves it.</summary>
public sealed class 锁链
{
    public Transform content = null!;
    public readonly List<Point> mem = new();
    public readonly List<GameObject> segmentLooks = new();
    public readonly List<bool> 锁片两端是否固定在空间中 = [true, true];
    public Vector2 leftP, rightP, rightOff;
    public float 重叠比例 = -0.5f;
    public float 允许的最小误差 = 0.5f;
    public int 最大片段数 = 50;
    public float segmentHeight;
    public float yScale;
    public float distance1;
    /// <summary>
    /// Each link reaches this share further than it is laid, so a chain between two held plates hangs a little
    /// slack: laid taut, the links' weight would ask for an endless pull and the solver never lets them rest.
    /// </summary>
    public float slack = 0.05f;
    public Rigidbody2D? leftBody, rightBody;

    /// <summary>One segment: its object, its hinge to the one before (or the left end), and on the last one a hinge to the right end.</summary>
    public sealed class Point
    {
        // The ends of the chain built last, the run's own in its module scope.
        sealed class Ends
        {
            public Point? 第一个节点, 最后一个节点;
        }

        static Ends Built => ModuleScope.Current.Get(static () => new Ends());
        public static Point? 第一个节点 { get => Built.第一个节点; set => Built.第一个节点 = value; }
        public static Point? 最后一个节点 { get => Built.最后一个节点; set => Built.最后一个节点 = value; }
        public readonly GameObject root;
        public readonly HingeJoint2D joint;
        public readonly HingeJoint2D joint2;
        public readonly Rigidbody2D rigidbody;

        /// <summary>
        /// Joint order on the segment matters: the first hinge links backwards and the second
        /// serves the right end. A segment with fewer than two throws here.
        /// </summary>
        public Point(GameObject segment)
        {
            root = segment;
            var joints = segment.GetComponentsInChildren<HingeJoint2D>(true);
            joint = joints[0];
            joint2 = joints[1];
            rigidbody = segment.GetComponent<Rigidbody2D>()!;
        }

        public bool Active => !root.IsDestroyed && root.ActiveInHierarchy;

        /// <summary>
        /// Velocities are cleared because a reused segment would otherwise carry its old motion
        /// into the new layout.
        /// </summary>
        public void Init(string name, Vector2 position, float rotation)
        {
            root.Name = name;
            root.Transform.Position = new Vector3(position, 0);
            root.Transform.Rotation = rotation;
            rigidbody.Velocity = Vector2.Zero;
            rigidbody.AngularVelocity = 0;
        }

        public void Show(bool show)
        {
            if (root.ActiveSelf != show) root.SetActive(show);
        }
    }

    public void Init()
    {
        var first = segmentLooks[0];
        // Pins go in the link's own space, which carries the board's scale too: a link pinned by its local
        // scale alone would be shorter than it is laid, and the chain would pull on its plates for ever.
        yScale = first.Transform.LossyScale.Y;
        var look = first.GetComponent<ChainLinkLook>()!;
        segmentHeight = look.height * first.Transform.LossyScale.Y * (1 + 重叠比例);
    }

    public void DrawLength(Vector2 l, Vector2 r)
    {
        if (Vector2.Distance(l, leftP) < 1e-5f && Vector2.Distance(r, rightP + rightOff) < 1e-5f) return;
        leftP = l;
        rightP = r;
        float h = segmentHeight;
        float distance = Vector2.Distance(l, r);
        distance1 = distance;
        int n = (int)(distance / h);
        bool fix;
        if (n < 最大片段数)
        {
            rightOff = Vector2.Zero;
            fix = distance - n * h > h * 允许的最小误差 || n == 0;
        }
        else
        {
            var u = distance <= 1e-5f ? Vector2.Zero : (r - l) / distance;
            rightOff = r - (l + u * 最大片段数 * h);
            rightP = r - rightOff;
            n = 最大片段数;
            fix = false;
        }
        for (int i = 0; i < n; i++) AddPoint(i, false);
        if (fix) AddPoint(n, true);
        int laid = n + (fix ? 1 : 0);
        if (laid > 0) Point.最后一个节点 = mem[laid - 1];
        for (int i = laid; i < mem.Count; i++) mem[i].Show(false);
        if (!锁片两端是否固定在空间中[0] && mem.Count > 0) mem[0].joint.Enabled = false;
        if (锁片两端是否固定在空间中[1] && Point.最后一个节点 != null)
        {
            var last = Point.最后一个节点;
            last.joint2.AutoConfigureConnectedAnchor = false;
            last.joint2.ConnectedBody = null;
            last.joint2.Anchor = fix ? last.root.Transform.InverseTransformPoint(rightP) : new Vector2(0, h * 0.5f / yScale);
            Log.Debug("锁链第二个节点显示吗：true");
            last.joint2.ConnectedAnchor = rightP;
            last.joint2.Enabled = true;
        }
        Log.Debug("第几个" + laid);
        if (mem.Count > 0 && leftBody != null)
        {
            // The left end's hinge is taken where the first segment now lies, as on the right.
            mem[0].joint.AutoConfigureConnectedAnchor = true;
            mem[0].joint.ConnectedBody = leftBody;
        }
        if (Point.最后一个节点 != null && rightBody != null)
        {
            Point.最后一个节点.joint2.AutoConfigureConnectedAnchor = true;
            Point.最后一个节点.joint2.ConnectedBody = rightBody;
        }
        if (leftBody?.GetComponent<RopeJoint2D>() is { } rope && rightBody != null) Tie(rope);
    }

    /// <summary>The links give a little under a plate's jerk; a rope between the ends keeps the chain at its laid length.</summary>
    void Tie(RopeJoint2D rope)
    {
        rope.AutoConfigureConnectedAnchor = false;
        rope.Anchor = Vector2.Zero;
        rope.ConnectedAnchor = Vector2.Zero;
        // Between the end nodes themselves: a chain cut at its most links ends short of its right node.
        rope.MaxDistance = Vector2.Distance(leftP, rightP + rightOff);
        rope.ConnectedBody = rightBody;
        rope.Enabled = true;
    }

    public void AddPoint(int i, bool fix)
    {
        Point point;
        if (i < mem.Count) point = mem[i];
        else
        {
            // Two looks alternate along the chain, so segmentLooks needs at least two entries.
            var look = segmentLooks[i % 2];
            var copy = look.GetComponent<ChainLinkLook>()!.Copy(content);
            copy.SetActive(true);
            point = new Point(copy);
            mem.Add(point);
        }
        float h = segmentHeight;
        var dir = rightP - leftP;
        float angle = MathF.Atan2(dir.Y, dir.X);
        // Centres sit half a spacing in: with h = 0.4, segment 2 lies 1.0 from leftP. The 90
        // degrees taken off below turn the segment's local Y along the chain.
        var at = leftP + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (h * 0.5f + h * i);
        point.Init("Segment_" + i + (fix ? "_fix" : ""), at, angle * 180 / MathF.PI - 90);
        // A reused segment may have been the last one before; its end hinge must let go until
        // DrawLength picks the new last.
        point.joint2.Enabled = false;
        point.Show(true);
        if (i > 0)
            AddJoint(h, i, point);
        else
        {
            Point.第一个节点 = point;
            point.joint.AutoConfigureConnectedAnchor = false;
            point.joint.ConnectedAnchor = leftP;
            point.joint.Anchor = new Vector2(0, -0.5f * h / yScale);
        }
    }

    public void AddJoint(float h, int index, Point point)
    {
        point.joint.AutoConfigureConnectedAnchor = false;
        point.joint.ConnectedBody = mem[index - 1].rigidbody;
        float reach = 0.5f * h * (1 + slack) / yScale;
        point.joint.Anchor = new Vector2(0, -reach);
        point.joint.ConnectedAnchor = new Vector2(0, reach);
    }
}
