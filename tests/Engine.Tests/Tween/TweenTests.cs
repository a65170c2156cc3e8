/*
 * Covers the tween engine: easing curves, single tweens, sequences, loops, killing, delays, and
 * tweens whose target is destroyed. Tests create objects, start tweens on them and then advance
 * the headless host, which steps 60 frames per game second, so 30 frames are half a second.
 * Expected values are therefore worked out from frame counts and the ease, often Linear to keep
 * the arithmetic plain. Nothing moves until the host runs, and Tweens.RunningCount shows whether
 * finished or killed tweens have been let go.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests.Tween;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class per test, so tweens, time scale and
    /// frame count start afresh with each host.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Within this class the name hides the engine's own Sprite. It offers only a Color, which is
    /// what TweenFade needs through IFadable.
    /// </summary>
    sealed class Sprite : Component, IFadable
    {
        public Color Color { get; set; } = Color.White;
    }

    static Transform Thing(string name = "thing") => new GameObject(name).Transform;

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Equality is exact, without tolerance: the last step has to land on the target itself and not
    /// on a sum of rounded steps.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtTheStartAndEndsExactlyAtTheEnd(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        var t = Thing();
        t.TweenMove(new Vector3(4, -2, 0), 0.5f).SetEase(ease);
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(4, -2, 0), t.Position);
    }

    /// <summary>
    /// Values follow from the curves' formulas: OutQuint at 0.5 is 1 - 0.5^5 = 0.96875, and
    /// InOutQuad at 0.25 is 2 * 0.25^2 = 0.125. OutBounce first touches the end at 1/2.75, before
    /// its later bounces.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1 / 2.75f, 1f)]
    public void EaseShapesTheProgress(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void BackAndElasticOvershootBounceDoesNot()
    {
        // 0.01 to 0.99, leaving out both ends, where the eases are pinned to 0 and 1.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.True(samples.Max(s => Easing.Evaluate(Ease.OutBack, s)) > 1.05f);
        Assert.True(samples.Min(s => Easing.Evaluate(Ease.InBack, s)) < -0.05f);
        Assert.True(samples.Max(s => Easing.Evaluate(Ease.OutElastic, s)) > 1.1f);
        Assert.All(samples, s => Assert.InRange(Easing.Evaluate(Ease.OutBounce, s), 0f, 1f));
    }

    [Fact]
    public void MoveTweenRunsOnTheFrameClockAndCompletesOnce()
    {
        var t = Thing();
        int completed = 0;
        var tween = t.TweenMove(new Vector3(3, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.RunFrames(30);
        Assert.Equal(1.5f, t.Position.X, 3);
        Assert.True(tween.IsActive);
        host.RunFrames(30);
        Assert.Equal(3f, t.Position.X);
        Assert.True(tween.IsComplete);
        // Half a second beyond the end, to show that completion is not reported a second time.
        host.RunFrames(30);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndDelayWaits()
    {
        var t = Thing();
        t.TweenLocalMove(new Vector3(0, 2, 0), 1f).SetDelay(0.5f);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, t.LocalPosition.Y, 3);
        // The delay is used up, so this is half of the move itself: OutQuad gives 0.75 at half
        // time, and 0.75 * 2 = 1.5.
        host.RunSeconds(0.5f);
        Assert.Equal(1.5f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void SequencePlacesAppendJoinInsertIntervalAndCallbacks()
    {
        var a = Thing("a");
        var sprite = a.GameObject.AddComponent<Sprite>();
        var log = new List<string>();
        // Timeline in seconds: move 0 to 0.5, pause to 0.75, scale 0.75 to 1.25. Join starts the
        // fade together with the scale, so it runs from 0.75 to 1. InsertCallback uses an absolute
        // time, 0.1, which is frame 6, and the appended callback falls at the end, 1.25 or frame
        // 75.
        var seq = Tweens.Sequence()
            .Append(a.TweenMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"moved {Time.FrameCount}")))
            .AppendInterval(0.25f)
            .Append(a.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .Join(sprite.TweenFade(0f, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0.1f, () => log.Add($"early {Time.FrameCount}"))
            .AppendCallback(() => log.Add($"end {Time.FrameCount}"));
        seq.OnComplete(() => log.Add($"done {Time.FrameCount}"));
        Assert.Equal(1.25f, seq.Duration, 4);

        host.RunFrames(30);
        Assert.Equal(1f, a.Position.X);
        Assert.Equal(Vector3.One, a.LocalScale);
        host.RunFrames(15);
        // Frame 45 is exactly where scale and fade begin, so both still hold their start values.
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(1f, sprite.Color.A);
        host.RunFrames(6);
        // Six frames are 0.1 s into both: the scale has done a fifth of its way, 1.2, and the fade
        // two fifths, leaving 0.6.
        Assert.Equal(1.2f, a.LocalScale.X, 3);
        Assert.Equal(0.6f, sprite.Color.A, 3);
        host.RunFrames(24);
        Assert.Equal(new Vector3(2), a.LocalScale);
        Assert.Equal(0f, sprite.Color.A);
        // In the shared last frame the sequence's own callback runs before its OnComplete.
        Assert.Equal(["early 6", "moved 30", "end 75", "done 75"], log);
    }

    [Fact]
    public void RestartLoopsRepeatFromTheStartAndCountDown()
    {
        var t = Thing();
        int completed = 0;
        // No loop type is given, so this also fixes Restart as the default. At 0.75 s the second
        // pass is half done, hence 45; after the third the value stays at 90 and completion is
        // reported once for all passes.
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, 90f, 0.5f).SetEase(Ease.Linear)
            .SetLoops(3).OnComplete(() => completed++);
        host.RunSeconds(0.75f);
        Assert.Equal(45f, t.LocalRotation, 2);
        host.RunSeconds(0.75f);
        Assert.Equal(90f, t.LocalRotation);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void YoyoLoopsComeBackAndEndlessLoopsKeepGoing()
    {
        var yoyo = Thing("yoyo");
        var endless = Thing("endless");
        // One loop is one direction, so two make a round trip: 0.75 s is halfway back, and at 1 s
        // the scale is 1 again.
        yoyo.TweenScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // A loop count of -1 never runs out.
        endless.TweenScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo);
        host.RunSeconds(0.75f);
        Assert.Equal(1.5f, yoyo.LocalScale.X, 2);
        host.RunSeconds(0.25f);
        Assert.Equal(Vector3.One, yoyo.LocalScale);
        host.RunSeconds(10f);
        Assert.True(Tweens.IsTweening(endless));
        Assert.False(Tweens.IsTweening(yoyo));
    }

    [Fact]
    public void RelativeSpinAddsToTheRotation()
    {
        var t = Thing();
        t.Rotation = 30;
        t.TweenRotate(360f, 1f).SetRelative().SetEase(Ease.Linear).SetLoops(2);
        host.RunSeconds(0.5f);
        Assert.Equal(210f, t.Rotation, 2);
        host.RunSeconds(1.5f);
        // The second loop starts from 30 again instead of adding to the first, so it ends at 390
        // and not 750. The angle is not wrapped into one turn either.
        Assert.Equal(390f, t.Rotation, 2);
    }

    /// <summary>
    /// The shortest way adds the difference brought within half a turn. From 350 to 10 that is +20,
    /// ending at 370; from 30 to 250 the +220 becomes -140, ending at -110; from 0 to -360 nothing
    /// is left to turn. Without it the value runs straight to the given number, through 180 in the
    /// first case.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, false, 10f, 180f)]
    [InlineData(350f, 10f, true, 370f, 360f)]
    [InlineData(0f, -360f, false, -360f, -180f)]
    [InlineData(0f, -360f, true, 0f, 0f)]
    [InlineData(30f, 200f, true, 200f, 115f)]
    [InlineData(30f, 250f, true, -110f, -40f)]
    public void RotationTurnsThroughEveryDegreeOrTheShortestWay(float from, float to, bool shortest, float end, float halfway)
    {
        var t = Thing();
        t.LocalRotation = from;
        t.TweenLocalRotate(to, 1f, shortest).SetEase(Ease.Linear);
        host.RunSeconds(0.5f);
        Assert.Equal(halfway, t.LocalRotation, 2);
        host.RunSeconds(0.5f);
        Assert.Equal(end, t.LocalRotation, 2);
    }

    [Fact]
    public void SpeedBasedTweenTakesAsLongAsItsDistanceNeeds()
    {
        var t = Thing();
        // With SetSpeedBased the second argument is degrees per second: 360 / 1000 = 0.36 s, or
        // 21.6 frames. The tween is therefore still active after 20 frames and finished after 22.
        var tween = t.TweenLocalRotate(-360f, 1000f).SetSpeedBased().SetEase(Ease.Linear);
        host.RunFrames(1);
        Assert.Equal(0.36f, tween.Duration, 4);
        host.RunFrames(19);
        Assert.True(tween.IsActive);
        host.RunFrames(2);
        Assert.Equal(-360f, t.LocalRotation);
    }

    /// <summary>
    /// At half time a plain kill leaves the object at 1.5 and skips OnComplete, while a completing
    /// kill jumps to 3 and calls it once. The other object's tween has to go on in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, 0)]
    [InlineData(true, 3f, 1)]
    public void KillByTargetStopsWhereItIsOrCompletes(bool complete, float expectedX, int expectedCalls)
    {
        var t = Thing();
        var other = Thing("other");
        int calls = 0;
        t.TweenMove(new Vector3(3, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        other.TweenMove(new Vector3(3, 0, 0), 1f);
        host.RunSeconds(0.5f);
        Assert.Equal(1, t.KillTweens(complete));
        Assert.Equal(expectedX, t.Position.X, 3);
        host.RunSeconds(1f);
        Assert.Equal(expectedX, t.Position.X, 3);
        Assert.Equal(expectedCalls, calls);
        Assert.Equal(3f, other.Position.X);
    }

    [Fact]
    public void KillByIdStopsAPulse()
    {
        var t = Thing();
        t.TweenScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo).SetId(12345);
        host.RunSeconds(0.5f);
        Assert.Equal(1, Tweens.Kill(12345));
        // Taken after the kill, in mid-pulse: killing leaves the scale where it is and does not
        // put the start value back.
        var scale = t.LocalScale;
        host.RunSeconds(0.5f);
        Assert.Equal(scale, t.LocalScale);
    }

    [Fact]
    public void TweenOfADestroyedObjectStopsSilently()
    {
        var t = Thing();
        var sprite = Thing("sprite").GameObject.AddComponent<Sprite>();
        int calls = 0;
        t.TweenMove(new Vector3(3, 0, 0), 1f).OnComplete(() => calls++);
        sprite.TweenFade(0f, 1f).OnComplete(() => calls++);
        host.RunSeconds(0.25f);
        GameObject.Destroy(t.GameObject);
        // Only the component is destroyed here and its GameObject stays, so the tween must watch
        // the component it was started on, not just the object.
        GameObject.Destroy(sprite);
        host.RunSeconds(1f);
        Assert.Equal(0, calls);
        Assert.Equal(0, Tweens.RunningCount);
        // Asking a destroyed object to complete its tweens finds none, and must not throw.
        Assert.Equal(0, t.KillTweens(true));
    }

    /// <summary>
    /// The first part loses its target halfway, yet the second must still run and the whole must
    /// complete. Only the lost part's own OnComplete stays silent.
    /// </summary>
    [Fact]
    public void SequenceGoesOnWhenAPartsTargetIsDestroyed()
    {
        var gone = Thing("gone");
        var stays = Thing("stays");
        bool done = false;
        bool goneCompleted = false;
        Tweens.Sequence()
            .Append(gone.TweenMove(new Vector3(1, 0, 0), 0.5f).OnComplete(() => goneCompleted = true))
            .Append(stays.TweenMove(new Vector3(2, 0, 0), 0.5f))
            .OnComplete(() => done = true);
        host.RunSeconds(0.25f);
        GameObject.Destroy(gone.GameObject);
        host.RunSeconds(1f);
        Assert.True(done);
        Assert.False(goneCompleted);
        Assert.Equal(2f, stays.Position.X);
    }

    [Fact]
    public void LoopedSequenceRewindsItsParts()
    {
        var t = Thing();
        int ticks = 0;
        Tweens.Sequence()
            .Append(t.TweenLocalMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ticks++)
            .SetLoops(3);
        host.RunSeconds(0.75f);
        // Halfway through the second pass: the position has been rewound to 0 and moved again. The
        // callback has to be rearmed with each pass too, giving 3 ticks in all.
        Assert.Equal(0.5f, t.LocalPosition.X, 2);
        host.RunSeconds(1f);
        Assert.Equal(3, ticks);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    [Fact]
    public void DelayedCallWaitsGameTimeUnlessUnscaled()
    {
        var log = new List<string>();
        Tweens.DelayedCall(0.5f, () => log.Add($"scaled {Time.FrameCount}"));
        Tweens.DelayedCall(0.5f, () => log.Add($"unscaled {Time.FrameCount}")).SetUnscaled();
        host.RunSeconds(0.25f);
        // Game time stops after 15 frames but frames keep counting. The unscaled call fires at
        // frame 30; the scaled one still needs 15 frames once time runs again, so 15 + 60 + 15 =
        // 90.
        Time.TimeScale = 0;
        host.RunSeconds(1f);
        Assert.Equal(["unscaled 30"], log);
        Time.TimeScale = 1;
        host.RunSeconds(0.25f);
        Assert.Equal(["unscaled 30", "scaled 90"], log);
    }

    [Fact]
    public void ValueTweensOfEveryKindReachTheirEnd()
    {
        float f = 0;
        var v2 = Vector2.Zero;
        var c = Color.Black;
        // The getter supplies the start value and the setter receives each step; the overload is
        // picked by the type of the end value.
        Tweens.To(() => f, x => f = x, 10f, 0.5f);
        Tweens.To(() => v2, x => v2 = x, new Vector2(1, 2), 0.5f);
        Tweens.To(() => c, x => c = x, Color.White.WithAlpha(0.5f), 0.5f);
        host.RunSeconds(0.5f);
        Assert.Equal(10f, f);
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(Color.White.WithAlpha(0.5f), c);
    }

    [Fact]
    public void ShakeStaysWithinItsStrengthAndPutsThingsBack()
    {
        var t = Thing();
        t.LocalPosition = new Vector3(1, 1, 0);
        t.TweenShakePosition(0.5f, 0.2f);
        t.TweenShakeScale(0.5f, 0.2f);
        float most = 0;
        bool moved = false;
        // 29 frames stop just short of the 0.5 s, so each sampled offset belongs to a shake still
        // running. The upper bound adds a little for float rounding.
        for (int i = 0; i < 29; i++)
        {
            host.RunFrames(1);
            var off = Vector3.Distance(t.LocalPosition, new Vector3(1, 1, 0));
            most = MathF.Max(most, off);
            moved |= off > 0.01f;
        }
        Assert.True(moved);
        Assert.InRange(most, 0.01f, 0.2f + 1e-4f);
        // Two more frames pass the end, after which both values must be exactly what they were
        // before the shake.
        host.RunFrames(2);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void CompletionMayStartTheNextTweenAndKillOthers()
    {
        var t = Thing();
        var other = Thing("other");
        other.TweenMove(new Vector3(9, 0, 0), 5f);
        // The callback changes the set of running tweens while they are being advanced. The
        // follow-up must also start without losing a frame, as both halves have to fit into the 60
        // frames run below.
        t.TweenLocalMove(new Vector3(1, 0, 0), 0.5f).OnComplete(() =>
        {
            other.KillTweens();
            t.TweenLocalMove(new Vector3(1, 1, 0), 0.5f);
        });
        host.RunSeconds(1f);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
        Assert.False(Tweens.IsTweening(other));
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void UiImagesAndCanvasGroupsFade()
    {
        var obj = new GameObject("panel");
        var image = obj.AddComponent<Image>();
        var group = obj.AddComponent<CanvasGroup>();
        image.TweenFade(0.25f, 0.5f);
        group.TweenFade(0f, 0.5f);
        host.RunSeconds(0.5f);
        Assert.Equal(0.25f, image.Color.A);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void TweensRunAfterLateUpdate()
    {
        var t = Thing();
        var seen = t.GameObject.AddComponent<LateReader>();
        // One frame long, so the whole move happens in a single step. LateUpdate of that frame
        // still reads 0, and only then does the tween write 1.
        t.TweenLocalMove(new Vector3(1, 0, 0), 1f / 60f).SetEase(Ease.Linear);
        host.RunFrames(1);
        Assert.Equal(0f, seen.X);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    sealed class LateReader : Component
    {
        /// <summary>
        /// Starts at -1 so that a LateUpdate that never ran cannot pass for one that read 0.
        /// </summary>
        public float X = -1;
        protected override void LateUpdate() => X = Transform.LocalPosition.X;
    }
}
