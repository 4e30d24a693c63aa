/*
 * Checks what a scene change keeps, what it destroys and in which order controllers are called.
 * Tests register factories with Scenes, load scenes by name and advance time with StepFrame.
 * BuildScene and the nested Recorder write to the shared _events list, so one ordered comparison
 * covers building, loading, starting, updating and ending.
 */
using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine;

public sealed class SceneTests : IDisposable
{
    private readonly GameTestContext _ctx = new();
    private readonly List<string> _events = new();

    public void Dispose() => _ctx.Dispose();

    private SceneManager Scenes => _ctx.Context.Scenes;

    [Fact]
    public void SceneChangeKeepsPersistentNodesAndDestroysTheRest()
    {
        Scenes.Register("A", () => BuildScene("A"));
        Scenes.Register("B", () => BuildScene("B"));
        var a = Scenes.LoadScene("A")!;
        var holder = a.World.AddChild(new Node("[GameEntry]") { persistent = true, localPosition = new(1f, 2f) });
        // A persistent node below an ordinary panel: it has to be lifted out before the panel is
        // destroyed.
        var nested = a.Ui.AddChild("panel").AddChild(new Node("overlay") { persistent = true });
        var ordinary = a.World.AddChild("board");
        // Not persistent itself, it survives because its parent does.
        var under = holder.AddChild("part");

        var b = Scenes.LoadScene("B")!;

        Assert.Same(b, Scenes.ActiveScene);
        // Survivors move to the matching root of the new scene, World to World and Ui to Ui, with
        // their position unchanged.
        Assert.Same(b.World, holder.parent);
        Assert.Same(b.Ui, nested.parent);
        Assert.Equal(new Vector2(1f, 2f), holder.position);
        Assert.False(holder.destroyed);
        Assert.False(under.destroyed);
        Assert.True(ordinary.destroyed);
        Assert.True(a.World.destroyed);
    }

    [Fact]
    public void OldControllersEndBeforeTheNewSceneIsBuiltAndNewOnesStartBeforeTheirFirstUpdate()
    {
        Scenes.Register("A", () => BuildScene("A"));
        Scenes.Register("B", () => BuildScene("B"));
        Scenes.sceneLoaded += s => _events.Add($"loaded {s.name}");
        Scenes.LoadScene("A");
        _ctx.Context.StepFrame(0.1f);
        _ctx.Context.StepFrame(0.1f);

        Scenes.LoadScene("B");
        _ctx.Context.StepFrame(0.1f);

        // Loading alone starts nothing: "A start" comes only with the first frame, after "loaded
        // A". On the change, A's controller ends before B's factory runs, so the two scenes'
        // controllers are never live together here.
        Assert.Equal(new[]
        {
            "build A", "loaded A", "A start", "A update", "A update",
            "A destroy", "build B", "loaded B", "B start", "B update",
        }, _events);
    }

    [Fact]
    public void ControllerAddedDuringPlayStartsBeforeItsFirstUpdateAndStartsOnce()
    {
        Scenes.Register("A", () => new Scene("A"));
        var scene = Scenes.LoadScene("A")!;
        // This frame runs before the controller exists, so the scene is already in play when it is
        // added.
        _ctx.Context.StepFrame(0.1f);
        var late = scene.AddController(new Recorder("late", _events));

        _ctx.Context.StepFrame(0.1f);
        _ctx.Context.StepFrame(0.1f);

        Assert.Equal(new[] { "late start", "late update", "late update" }, _events);
    }

    [Fact]
    public void LoadFromInsideAnUpdateStopsTheOldSceneMidFrameAndEndsItsRoutines()
    {
        Scenes.Register("B", () => BuildScene("B"));
        Scenes.Register("A", () =>
        {
            var scene = new Scene("A");
            // The load happens in the middle of A's update pass, before "second" has had its turn;
            // that controller must get its destroy call but no update.
            scene.AddController(new Recorder("switcher", _events) { onUpdate = () => Scenes.LoadScene("B") });
            scene.AddController(new Recorder("second", _events));
            return scene;
        });
        Scenes.LoadScene("A");
        // Fetched before the frame runs, because afterwards ActiveScene is B. The controller
        // serves as the routine's owner, which ties the routine to scene A.
        var switcher = (Recorder)Scenes.ActiveScene!.controllers[0];
        var ticks = 0;
        _ctx.Context.Scheduler.StartRoutine(Tick(() => ticks++), switcher);

        _ctx.Context.StepFrame(0.1f);
        _ctx.Context.StepFrame(0.1f);

        Assert.DoesNotContain("second update", _events);
        Assert.Contains("second destroy", _events);
        Assert.Equal("B", Scenes.ActiveScene!.name);
        Assert.Contains("B update", _events);
        // Tick yields before it first counts, so zero means that the load ended the routine before
        // it could resume even once.
        Assert.Equal(0, ticks);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndTheCurrentSceneStays()
    {
        Scenes.Register("A", () => new Scene("A"));
        var a = Scenes.LoadScene("A");

        Assert.Null(Scenes.LoadScene("Nowhere"));

        Assert.Same(a, Scenes.ActiveScene);
        Assert.True(_ctx.Logged("\"Nowhere\" is not registered"));
    }

    [Fact]
    public void FailingFactoryStillGivesAnEmptySceneSoPersistentNodesLive()
    {
        Scenes.Register("A", () => new Scene("A"));
        Scenes.Register("Broken", () => throw new InvalidOperationException("no art"));
        var keeper = Scenes.LoadScene("A")!.World.AddChild(new Node("keeper") { persistent = true });

        // The factory throws, yet LoadScene returns an empty scene under the requested name, which
        // gives the keeper a World to move to.
        var broken = Scenes.LoadScene("Broken")!;

        Assert.Equal("Broken", broken.name);
        Assert.Same(broken.World, keeper.parent);
        Assert.True(_ctx.Logged("could not be built"));
    }

    [Fact]
    public void ThrowingControllerIsLoggedAndOthersStillRun()
    {
        Scenes.Register("A", () =>
        {
            var scene = new Scene("A");
            // Added first, so its exception comes before the turn of "good" and would stop it if
            // the failure were not contained.
            scene.AddController(new Recorder("bad", _events) { onUpdate = () => throw new InvalidOperationException("x") });
            scene.AddController(new Recorder("good", _events));
            return scene;
        });
        Scenes.LoadScene("A");

        _ctx.Context.StepFrame(0.1f);

        Assert.Contains("good update", _events);
        Assert.True(_ctx.Logged("Recorder.Update in scene A failed"));
    }

    /// <summary>
    /// Never ends by itself; only stopping the routine does that.
    /// </summary>
    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }

    private Scene BuildScene(string name)
    {
        _events.Add($"build {name}");
        var scene = new Scene(name);
        scene.AddController(new Recorder(name, _events));
        return scene;
    }

    private sealed class Recorder : SceneController
    {
        private readonly string _name;
        private readonly List<string> _events;

        public Recorder(string name, List<string> events)
        {
            _name = name;
            _events = events;
        }

        /// <summary>
        /// Runs after the update entry is written, so the entry is there even when the callback
        /// throws or loads another scene.
        /// </summary>
        public Action? onUpdate;

        public override void Start() => _events.Add($"{_name} start");

        public override void Update(float dt)
        {
            _events.Add($"{_name} update");
            onUpdate?.Invoke();
        }

        public override void OnDestroy() => _events.Add($"{_name} destroy");
    }
}
