/*
 * Drives an Animator by hand with chosen time steps and compares what it reports with exact
 * expectations. The constructor builds a small set of clips and hooks both callbacks to one shared
 * trace list, so the order of events and completions can be checked together. Most tests start or
 * queue clips, call Run, and then look at the trace, the current clip and its time. The bone test
 * builds its own animator, because the shared clips have no bones.
 */
using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly GameTestContext _ctx = new();
    private readonly Animator _animator;
    private readonly List<string> _trace = new();

    public AnimatorTests()
    {
        _animator = new Animator(new[]
        {
            new AnimationClip("fire", 0.5f).AddEvent("shoot", 0.2f).AddEvent("end", 0.5f),
            new AnimationClip("start", 1f, loop: true).AddEvent("blink", 0f),
            new AnimationClip("combo", 0.4f, loop: true),
            new AnimationClip("cry", 1f),
        });
        // Subscribed before a test can add its own handler, so "done" is in the trace before
        // another handler starts the next clip.
        _animator.OnEvent += e => _trace.Add("event " + e);
        _animator.OnComplete += n => _trace.Add("done " + n);
    }

    public void Dispose() => _ctx.Dispose();

    private void Run(params float[] steps)
    {
        foreach (var dt in steps) _animator.Update(dt);
    }

    [Fact]
    public void OnceClipRaisesItsEventsInOrderThenCompletesAndHoldsItsLastPose()
    {
        _animator.Play("fire", false);
        Run(0.1f, 0.1f);
        Assert.Equal(new[] { "event shoot" }, _trace);
        Assert.True(_animator.IsPlaying);

        // The clip time goes from 0.2 to 0.45 and then past the end, where it stops at 0.5 and
        // "end" comes before "done". The extra second must add nothing.
        Run(0.25f, 0.25f, 1f);

        Assert.Equal(new[] { "event shoot", "event end", "done fire" }, _trace);
        Assert.False(_animator.IsPlaying);
        Assert.Equal("fire", _animator.CurrentName);
        Assert.Equal(0.5f, _animator.CurrentTime);
    }

    [Fact]
    public void LoopingClipCompletesEveryCycleEvenWithinOneLongStep()
    {
        _animator.Play("start", true);

        // 2.5 seconds of a one-second loop: "blink" at 0, 1 and 2, a completion at 1 and 2, and
        // 0.5 left over as the clip time.
        Run(2.5f);

        Assert.Equal(new[] { "event blink", "done start", "event blink", "done start", "event blink" }, _trace);
        Assert.True(_animator.IsPlaying);
        Assert.Equal(0.5f, _animator.CurrentTime, 4);
    }

    /// <summary>
    /// In the first row 0.7 - 0.5 leaves 0.2 for the queued clip, in the second 1.3 - 1 leaves 0.3.
    /// In the third the cycle has not ended at 0.9, so the queued clip is still waiting.
    /// </summary>
    [Theory]
    [InlineData("fire", false, 0.7f, "start", 0.2f)]  // the leftover of the step runs on in the queued clip
    [InlineData("start", true, 1.3f, "combo", 0.3f)]  // a loop finishes its cycle before the queue moves on
    [InlineData("start", true, 0.9f, "start", 0.9f)]
    public void QueuedClipFollowsTheEndOfTheCurrentCycle(string first, bool loop, float step, string expectedName, float expectedTime)
    {
        _animator.Play(first, loop);
        _animator.Queue(first == "fire" ? "start" : "combo", true);

        Run(step);

        Assert.Equal(expectedName, _animator.CurrentName);
        Assert.Equal(expectedTime, _animator.CurrentTime, 4);
    }

    [Fact]
    public void ChainOfQueuedClipsPlaysInOrder()
    {
        // A landed shot on a big combo: "fire" once, "start" once, then "combo" for good.
        _animator.Play("fire", false);
        _animator.Queue("start", false);
        _animator.Queue("combo", true);

        // The steps match the clip lengths: 0.5 ends "fire", 1 ends "start", and each 0.4 ends one
        // round of "combo". "blink" sits at time 0, so it is raised as "start" begins.
        Run(0.5f, 1f, 0.4f, 0.4f);

        Assert.Equal(new[] { "event shoot", "event end", "done fire", "event blink", "done start", "done combo", "done combo" }, _trace);
        Assert.Equal("combo", _animator.CurrentName);
        Assert.Equal(0, _animator.QueuedCount);
    }

    [Fact]
    public void DelayHoldsThePreviousPoseBeforeTheQueuedClipStarts()
    {
        _animator.Play("fire", false);
        _animator.Queue("cry", false, delay: 0.3f);

        // "fire" ends at 0.5, so 0.1 of the 0.3 delay is used up. The animator still counts as
        // playing because a clip is waiting.
        Run(0.6f);
        Assert.Equal("fire", _animator.CurrentName);
        Assert.Equal(0.5f, _animator.CurrentTime);
        Assert.True(_animator.IsPlaying);

        // 0.9 seconds have passed in all; "cry" began at 0.5 + 0.3 = 0.8 and is 0.1 in.
        Run(0.3f);
        Assert.Equal("cry", _animator.CurrentName);
        Assert.Equal(0.1f, _animator.CurrentTime, 4);
    }

    [Fact]
    public void PlayDropsTheQueueAndQueueOnAnIdleAnimatorStartsAtOnce()
    {
        _animator.Queue("fire", false);
        Assert.Equal("fire", _animator.CurrentName);

        _animator.Queue("combo", true);
        // Replaces "fire" before any update and drops "combo", so neither may leave a trace entry,
        // not even a completion.
        _animator.Play("cry", false);
        Run(1f, 1f);

        Assert.Equal("cry", _animator.CurrentName);
        Assert.Equal(new[] { "done cry" }, _trace);
        Assert.Equal(0, _animator.QueuedCount);
    }

    [Fact]
    public void UnknownClipIsLoggedOnceAndIgnored()
    {
        _animator.Play("start", true);

        // Three requests for the missing clip, through both Play and Queue, must give one log line
        // and leave the running clip alone.
        _animator.Play("dance", true);
        _animator.Queue("dance", false);
        _animator.Play("dance");

        Assert.Equal("start", _animator.CurrentName);
        Assert.Equal(0, _animator.QueuedCount);
        Assert.Single(_ctx.LogLines, l => l.Text.Contains("\"dance\"", StringComparison.Ordinal));
    }

    [Fact]
    public void CompletionHandlerCanChooseTheNextClipLikeAnIdleLoop()
    {
        var picks = new Queue<string>(new[] { "cry", "fire" });
        // Calls Play from inside the completion callback, while Update is still running. Once both
        // picks are used the handler does nothing, and the animator comes to rest.
        _animator.OnComplete += _ => { if (picks.Count > 0) _animator.Play(picks.Dequeue(), false); };
        _animator.Play("fire", false);

        Run(0.5f, 0.5f, 0.5f, 0.5f);

        Assert.Equal(new[] { "event shoot", "event end", "done fire", "done cry", "event shoot", "event end", "done fire" }, _trace);
        Assert.False(_animator.IsPlaying);
    }

    [Fact]
    public void BonePositionsFollowKeyframesOrFunctionsOfTheCurrentClip()
    {
        var animator = new Animator(new[]
        {
            new AnimationClip("walk", 2f, true).AddBone("play_icon", (0f, Vector2.Zero), (1f, new Vector2(2f, 4f)), (2f, Vector2.Zero)),
            new AnimationClip("idle", 1f, true).AddBone("play_icon", t => new Vector2(t, 1f)),
        });

        animator.Play("walk");
        animator.Update(0.5f);
        // At 0.5 the bone is halfway from (0, 0) to (2, 4). At 1.5 it is halfway back, which is
        // the same point.
        Assert.Equal(new Vector2(1f, 2f), animator.GetBonePosition("play_icon"));
        animator.Update(1f);
        Assert.Equal(new Vector2(1f, 2f), animator.GetBonePosition("play_icon"));

        animator.Play("idle");
        animator.Update(0.25f);
        Assert.Equal(new Vector2(0.25f, 1f), animator.GetBonePosition("play_icon"));
        // A bone the clip does not have gives zero and a log line, not an exception.
        Assert.Equal(Vector2.Zero, animator.GetBonePosition("hand"));
        Assert.True(_ctx.Logged("bone \"hand\""));
    }
}
