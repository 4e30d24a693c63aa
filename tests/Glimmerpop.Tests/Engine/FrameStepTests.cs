/*
 * Puts one piece of work into each phase of a frame and lets every piece write to the same list,
 * so a single StepFrame call shows the order of the phases. The scene controller, the hook, the
 * timer, the routine and the tween are all set up before that call.
 */
using System.Collections;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine;

public sealed class FrameStepTests : IDisposable
{
    private readonly GameTestContext _ctx = new();
    private readonly List<string> _order = new();

    public void Dispose() => _ctx.Dispose();

    [Fact]
    public void FrameRunsControllersPhysicsHookTimersTweensThenEndOfFrame()
    {
        var engine = _ctx.Context;
        engine.Scenes.Register("S", () =>
        {
            var scene = new Scene("S");
            scene.AddController(new Probe(_order));
            return scene;
        });
        engine.Scenes.LoadScene("S");
        engine.BeforeTimers += dt => _order.Add($"physics {dt}");
        // Runs after the hook that records "physics". Its exception must end up in the log, and
        // the timers, tweens and end of frame must still follow.
        engine.BeforeTimers += _ => throw new InvalidOperationException("physics broke");
        engine.Scheduler.After(0f, () => _order.Add("timer"));
        engine.Scheduler.StartRoutine(AtEndOfFrame());
        var value = 0f;
        // The setter does the recording, so the single "tween" in the expected list also shows
        // that the value is written once in the frame.
        engine.Tweens.To(() => value, v => { value = v; _order.Add("tween"); }, 1f, 1f);

        engine.StepFrame(0.25f);

        Assert.Equal(new[] { "start", "update 0.25", "physics 0.25", "timer", "tween", "end of frame" }, _order);
        Assert.Equal(0.25f, engine.Time.time);
        Assert.Equal(1, engine.Time.frameCount);
        Assert.True(_ctx.Logged("physics broke"));
    }

    private IEnumerator AtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        _order.Add("end of frame");
    }

    private sealed class Probe : SceneController
    {
        private readonly List<string> _order;

        public Probe(List<string> order) => _order = order;

        public override void Start() => _order.Add("start");

        public override void Update(float dt) => _order.Add($"update {dt}");
    }
}
