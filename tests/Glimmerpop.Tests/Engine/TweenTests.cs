/*
 * Checks the tween system by stepping game time by hand and reading the animated values
 * afterwards. Most tests start tweens through the Tweens property, call Frames to advance the
 * shared context, then assert on nodes, components or captured variables. Expected values come
 * from counting frames of 0.05 seconds, so 4 frames make 0.2 seconds. The easing tests and the
 * path curve tests evaluate the maths directly and need no frames.
 */
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine;

public sealed class TweenTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    private Tweens Tweens => _ctx.Context.Tweens;

    /// <summary>
    /// Steps the whole context count times. The frame counts below are worked out for the default
    /// of 0.05 seconds and break if it changes.
    /// </summary>
    private void Frames(int count, float dt = 0.05f)
    {
        for (var i = 0; i < count; i++) _ctx.Context.StepFrame(dt);
    }

    /// <summary>
    /// Reads the values from the enum, so an ease added later is tested at both ends too.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// At half time InQuad gives 0.5 * 0.5 = 0.25 and OutQuad mirrors it as 1 - 0.25 = 0.75. The
    /// sine pair gives 1 - cos(45°) and sin(45°).
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    public void EaseMidpoints(Ease ease, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void OutBackOvershootsAndTheTweenCarriesTheOvershoot()
    {
        var node = new Node();
        Tweens.Scale(node, 2f, 1f).SetEase(Ease.OutBack);
        var peak = 0f;
        // Samples after each frame, because the overshoot lies between the two ends and a check
        // after the last frame would miss it.
        for (var i = 0; i < 20; i++)
        {
            Frames(1);
            peak = MathF.Max(peak, node.localScale.X);
        }

        Assert.True(peak > 2.05f, $"peak {peak}");
        Assert.Equal(2f, node.localScale.X, 5);
    }

    [Fact]
    public void DelayHoldsTheTweenAndItsStartValueIsReadWhenTheDelayEnds()
    {
        var node = new Node();
        var completions = 0;
        Tweens.Move(node, new Vector2(10f, 0f), 0.4f).SetDelay(0.2f).SetEase(Ease.Linear).OnComplete(() => completions++);

        Frames(3);
        Assert.Equal(Vector2.Zero, node.position);
        node.position = new Vector2(2f, 0f);
        // Now 0.4 seconds in, halfway through the move once the 0.2 delay is taken off: 2 + 8 *
        // 0.5 = 6. A start value read at creation would give 5.
        Frames(5);
        NodeTests.AssertNear(new Vector2(6f, 0f), node.position);
        Frames(4);
        NodeTests.AssertNear(new Vector2(10f, 0f), node.position);
        Assert.Equal(1, completions);
        Frames(5);

        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void SequenceLaysOutAppendJoinInsertIntervalAndCallbacks()
    {
        var node = new Node();
        var sprite = node.AddComponent<SpriteComponent>();
        var events = new List<string>();
        var seq = Tweens.Sequence();
        // Layout in seconds: first move 0 to 0.2, second move 0.2 to 0.5 with the scale joined at
        // 0.2 to 0.3, fade 0.1 to 0.2, interval 0.5 to 0.6, callbacks at 0.6 and 0.05. The
        // inserted items take absolute times and do not push later ones back.
        seq.Append(Tweens.LocalMove(node, new Vector2(4f, 0f), 0.2f).SetEase(Ease.Linear).OnComplete(() => events.Add($"move1 {Now()}")))
            .Append(Tweens.LocalMove(node, new Vector2(4f, 6f), 0.3f).SetEase(Ease.Linear))
            .Join(Tweens.Scale(node, 3f, 0.1f).SetEase(Ease.Linear).OnComplete(() => events.Add($"scale {Now()}")))
            .Insert(0.1f, Tweens.Fade(sprite, 0f, 0.1f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .AppendCallback(() => events.Add($"callback {Now()}"))
            .InsertCallback(0.05f, () => events.Add($"early {Now()}"));
        seq.OnComplete(() => events.Add($"sequence {Now()}"));

        Frames(4);
        NodeTests.AssertNear(new Vector2(4f, 0f), node.localPosition);
        Assert.Equal(0f, sprite.color.A, 4);
        Frames(2);
        NodeTests.AssertNear(new Vector2(4f, 2f), node.localPosition);
        Assert.Equal(3f, node.localScale.X, 4);
        Frames(6);

        Assert.Equal(0.6f, seq.duration, 4);
        NodeTests.AssertNear(new Vector2(4f, 6f), node.localPosition);
        // Events follow their time, not the order of the calls: "early" is added last and comes
        // first. At 0.60 the callback runs before the completion of the sequence.
        Assert.Equal(new[] { "early 0.05", "move1 0.20", "scale 0.30", "callback 0.60", "sequence 0.60" }, events);
    }

    [Fact]
    public void FinishedTweenInsideASequenceNoLongerWritesItsValue()
    {
        var node = new Node();
        var seq = Tweens.Sequence();
        // The callback lands at 0.1 seconds, as the move ends, and the interval keeps the sequence
        // alive until 0.4. After 5 frames, at 0.25, a move that still wrote its end value would
        // have overwritten (-5, -5).
        seq.Append(Tweens.LocalMove(node, new Vector2(1f, 0f), 0.1f))
            .AppendCallback(() => node.localPosition = new Vector2(-5f, -5f))
            .AppendInterval(0.3f);

        Frames(5);

        Assert.Equal(new Vector2(-5f, -5f), node.localPosition);
    }

    /// <summary>
    /// With yoyo every second pass runs backwards, so 2 loops end at the start value 0 and 3 loops
    /// at 10. Without it the last pass ends at 10.
    /// </summary>
    [Theory]
    [InlineData(1, false, 10f)]
    [InlineData(2, true, 0f)]
    [InlineData(3, true, 10f)]
    [InlineData(3, false, 10f)]
    public void LoopsEndWhereTheyShouldAndCompleteOnce(int loops, bool yoyo, float end)
    {
        var value = 0f;
        var completions = 0;
        Tweens.To(() => value, v => value = v, 10f, 0.2f).SetEase(Ease.Linear).SetLoops(loops, yoyo).OnComplete(() => completions++);

        // A pass takes 4 frames, so this stops one frame short of the end, at 11 frames for 3
        // loops.
        Frames(4 * loops - 1);
        Assert.Equal(0, completions);
        Frames(10);

        Assert.Equal(end, value, 4);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The callback runs once per forward pass: twice without yoyo, but once with it, as the second
    /// pass goes backwards.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 2)]
    [InlineData(true, 0f, 1)]
    public void LoopingSequenceReplaysItsTweensAndForwardCallbacks(bool yoyo, float end, int callbacks)
    {
        var node = new Node();
        var calls = 0;
        var completions = 0;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.LocalMove(node, new Vector2(10f, 0f), 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++);
        seq.SetLoops(2, yoyo).OnComplete(() => completions++);

        // At 0.3 seconds the second pass is half done, and X is 5 in either direction.
        Frames(6);
        NodeTests.AssertNear(new Vector2(5f, 0f), node.localPosition);
        Frames(10);

        NodeTests.AssertNear(new Vector2(end, 0f), node.localPosition);
        Assert.Equal(callbacks, calls);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KillStopsWhereItIsOrCompletesOnceWhenAsked()
    {
        var stopped = new Node();
        var finished = new Node();
        var calls = new List<string>();
        var a = Tweens.Move(stopped, new Vector2(10f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("a"));
        var b = Tweens.Move(finished, new Vector2(10f, 0f), 1f).OnComplete(() => calls.Add("b"));
        Frames(5);

        // A plain kill leaves the node where 0.25 seconds brought it, 10 * 0.25 = 2.5, without a
        // completion callback.
        a.Kill();
        b.Kill(complete: true);
        b.Kill(complete: true);
        Frames(30);

        NodeTests.AssertNear(new Vector2(2.5f, 0f), stopped.position);
        NodeTests.AssertNear(new Vector2(10f, 0f), finished.position);
        Assert.Equal(new[] { "b" }, calls);
    }

    [Fact]
    public void KillTweensFindsEveryTweenOfTheTargetAlsoInsideSequences()
    {
        var a = new Node("a");
        var b = new Node("b");
        var fill = a.AddComponent<SpriteComponent>();
        var called = false;
        Tweens.Move(a, new Vector2(5f, 0f), 1f);
        Tweens.Scale(a, 2f, 1f);
        Tweens.To(() => fill.fillAmount, v => fill.fillAmount = v, 0f, 1f).SetTarget(fill);
        Tweens.Move(b, new Vector2(5f, 0f), 0.5f);
        Tweens.Sequence().Append(Tweens.Rotate(a, 90f, 0.5f)).AppendCallback(() => called = true);

        // Counts the move, the scale and the rotation nested in the sequence. The fill tween has
        // the component as its target, not the node, so the next call finds it.
        Assert.Equal(3, Tweens.KillTweens(a));
        Assert.Equal(1, Tweens.KillTweens(fill));
        // At 0.6 seconds the sequence has passed its callback at 0.5, which still runs although
        // its rotation was killed.
        Frames(12);

        Assert.Equal(Vector2.Zero, a.position);
        Assert.Equal(Vector2.One, a.localScale);
        Assert.Equal(0f, a.rotation);
        Assert.Equal(1f, fill.fillAmount);
        NodeTests.AssertNear(new Vector2(5f, 0f), b.position);
        Assert.True(called);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void DestroyingANodeKillsTweensOfItsSubtreeAndTheirCallbacksNeverRun()
    {
        var parent = new Node("parent");
        var child = parent.AddChild("child");
        var sprite = child.AddComponent<SpriteComponent>();
        var completions = 0;
        Tweens.Move(parent, new Vector2(1f, 1f), 0.2f).OnComplete(() => completions++);
        Tweens.Fade(sprite, 0f, 0.2f).OnComplete(() => completions++);
        Tweens.Color(sprite, ColorF.Black, 0.2f).OnComplete(() => completions++);
        Frames(1);

        // Two of the three tweens belong to a sprite on the child, so the kill has to reach down
        // the subtree.
        parent.Destroy();
        Frames(10);

        Assert.Equal(0, completions);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void FadeAndColourWorkOnAnyColouredComponentAndNodeAlpha()
    {
        var node = new Node();
        var text = node.AddComponent(new TextComponent { color = ColorF.White });
        var shape = node.AddComponent(new ShapeComponent { color = ColorF.Black });
        Tweens.Fade(text, 0.2f, 0.1f);
        Tweens.Color(shape, ColorF.FromHex("#ff8000"), 0.1f).SetEase(Ease.Linear);
        Tweens.Fade(node, 0f, 0.1f);

        Frames(3);

        Assert.Equal(0.2f, text.color.A, 4);
        Assert.Equal(new ColorF(1f, 128 / 255f, 0f, 1f), shape.color);
        Assert.Equal(0f, node.alpha);
    }

    [Fact]
    public void FailingSetterKillsOnlyThatTween()
    {
        var value = 0f;
        // The exception must not escape the frame step, or the second tween would stop as well.
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 0.2f);
        Tweens.To(() => value, v => value = v, 1f, 0.2f);

        Frames(5);

        Assert.Equal(1f, value);
        Assert.True(_ctx.Logged("setter broke"));
    }

    [Theory]
    [InlineData(PathType.CatmullRom, true)]
    [InlineData(PathType.CatmullRom, false)]
    [InlineData(PathType.Linear, true)]
    [InlineData(PathType.Linear, false)]
    public void PathPassesThroughEveryPoint(PathType type, bool constantSpeed)
    {
        var points = new[] { new Vector2(0f, 0f), new Vector2(2f, 3f), new Vector2(5f, 3.5f), new Vector2(6f, -1f) };
        var curve = new PathCurve(points, type, constantSpeed);

        // The points are unevenly spaced, so at constant speed their progress is not simply i / 3
        // and has to be asked for.
        for (var i = 0; i < points.Length; i++)
            NodeTests.AssertNear(points[i], curve.Evaluate(curve.ProgressAtPoint(i)), 1e-3f);
        Assert.True(curve.ProgressAtPoint(1) < curve.ProgressAtPoint(2));
    }

    [Fact]
    public void CatmullRomBendsBetweenPointsAndConstantSpeedCoversEqualArcs()
    {
        var curve = new PathCurve(new[] { new Vector2(0f, 0f), new Vector2(3f, 3f), new Vector2(6f, 0f) }, PathType.CatmullRom);
        var steps = Enumerable.Range(0, 40)
            .Select(i => Vector2.Distance(curve.Evaluate(i / 40f), curve.Evaluate((i + 1) / 40f)))
            .ToArray();

        Assert.True(steps.Max() / steps.Min() < 1.05f, $"steps vary from {steps.Min()} to {steps.Max()}");
        // By symmetry 0.25 is halfway to the middle point, where the straight chord from (0, 0) to
        // (3, 3) has Y = 1.5.
        Assert.True(curve.Evaluate(0.25f).Y > 1.5f + 0.1f, "a spline should bulge outside the straight chord");
        Assert.True(curve.length > 2f * MathF.Sqrt(18f));
    }

    [Fact]
    public void DoPathStartsAtTheNodeAndMovesAtConstantSpeedAlongThePolyline()
    {
        var node = new Node { position = new Vector2(0f, 0f) };
        var arrived = 0;
        // The path starts at the node itself, so its length is 10 + 1 = 11, and 11 / 22 seconds
        // makes the speed 22 units a second.
        var tween = Tweens.DoPath(node, new[] { new Vector2(10f, 0f), new Vector2(10f, 1f) }, 11f / 22f)
            .OnComplete(() => arrived++);

        // After 0.25 seconds the node is 5.5 along. Equal time per segment would put it at the
        // corner (10, 0) instead.
        Frames(5);
        NodeTests.AssertNear(new Vector2(5.5f, 0f), node.position, 1e-3f);
        Frames(6);

        NodeTests.AssertNear(new Vector2(10f, 1f), node.position);
        Assert.Equal(1, arrived);
        Assert.Equal(11f, ((PathTween)tween).curve!.length, 4);
    }

    [Fact]
    public void DoPathWithoutPointsIsLoggedAndStillCompletes()
    {
        var node = new Node { position = new Vector2(3f, 3f) };
        var arrived = false;
        Tweens.DoPath(node, Array.Empty<Vector2>(), 0.1f).OnComplete(() => arrived = true);

        Frames(3);

        Assert.True(arrived);
        Assert.Equal(new Vector2(3f, 3f), node.position);
        Assert.True(_ctx.Logged("has no points"));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on any machine, and two decimals hide the
    /// rounding error of summed frame times.
    /// </summary>
    private string Now() => _ctx.Context.Time.time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
}
