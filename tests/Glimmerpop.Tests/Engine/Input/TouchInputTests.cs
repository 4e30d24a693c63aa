/*
 * Feeds presses, moves, wheel steps and the back key straight into the input object and checks how
 * they surface frame by frame. Input calls only queue or update raw state; the phases, deltas and
 * events become visible when StepFrame runs, so each test calls Step between feeding and
 * asserting.
 */
using System.Numerics;
using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine.Input;

public sealed class TouchInputTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    private TouchInput Input => _ctx.Context.Input;

    private void Step() => _ctx.Context.StepFrame(1 / 60f);

    [Fact]
    public void PhasesFollowPressHoldAndReleaseFrameByFrame()
    {
        Input.Press(new Vector2(100, 200));
        Step();
        Assert.True(Input.touchDown && Input.touchHeld && !Input.touchUp);

        Input.Move(new Vector2(130, 180));
        Step();
        Assert.True(!Input.touchDown && Input.touchHeld && !Input.touchUp);
        // The drag is the movement between the two frames: 130 - 100 = 30 and 180 - 200 = -20.
        NodeTests.AssertNear(new Vector2(30, -20), Input.uiDragDelta, 1e-3f);

        Input.Release();
        Step();
        Assert.True(!Input.touchDown && !Input.touchHeld && Input.touchUp);
        // The release carried no position, so the pointer stays at the last one and the lifting
        // frame reports no drag.
        Assert.Equal(Vector2.Zero, Input.dragDelta);

        Step();
        Assert.False(Input.touchDown || Input.touchHeld || Input.touchUp);
        NodeTests.AssertNear(new Vector2(130, 180), Input.uiPosition, 1e-3f);
    }

    [Fact]
    public void WheelStepsAddUpBetweenFramesAndLastOneFrame()
    {
        Input.AddWheel(1f);
        Input.AddWheel(0.5f);
        // A NaN step must be dropped on its own; added to the sum it would turn the 1 + 0.5 = 1.5
        // into NaN.
        Input.AddWheel(float.NaN);
        Step();
        Assert.Equal(1.5f, Input.wheelDelta);

        Step();
        Assert.Equal(0f, Input.wheelDelta);
    }

    [Fact]
    public void TapBetweenTwoFramesStillShowsItsDownAndItsUp()
    {
        Input.Press(new Vector2(10, 10));
        Input.Release(new Vector2(12, 10));
        Step();

        // Both edges share the single frame, so a quick tap is not lost, but held is already
        // false.
        Assert.True(Input.touchDown && Input.touchUp && !Input.touchHeld);
    }

    [Fact]
    public void HostPointerDrivesTheSamePhases()
    {
        var seen = new List<string>();
        // The host reports a level per frame and the input derives the edges from its changes. The
        // first false raises no up, because nothing was down before it.
        foreach (var down in new[] { false, true, true, false })
        {
            Input.SetPointer(new Vector2(50, 60), down);
            Step();
            seen.Add($"{Input.touchDown}{Input.touchHeld}{Input.touchUp}");
        }

        Assert.Equal(new[] { "FalseFalseFalse", "TrueTrueFalse", "FalseTrueFalse", "FalseFalseTrue" }, seen);
    }

    [Fact]
    public void PositionReadsInViewPixelsCanvasAndWorldOfTheActiveCamera()
    {
        _ctx.Context.Scenes.Register("S", () => new Scene("S"));
        var scene = _ctx.Context.Scenes.LoadScene("S")!;
        scene.Camera.position = new Vector2(0, -3);
        Input.viewSize = new Vector2(1080, 1920);

        // The point lies 1 right of and 1 above the camera. The expected values fit a 720 by 1280
        // canvas with 100 units per world unit and y running down: 360 + 100 = 460 and 640 - 100 =
        // 540. The view is 1.5 times as large, giving 690 and 810.
        Input.PressWorld(new Vector2(1, -2));
        Step();

        NodeTests.AssertNear(new Vector2(1, -2), Input.worldPosition, 1e-4f);
        NodeTests.AssertNear(new Vector2(460, 540), Input.uiPosition, 1e-3f);
        NodeTests.AssertNear(new Vector2(690, 810), Input.screenPosition, 1e-3f);
    }

    [Fact]
    public void BackKeyRaisesTheBackEventOnceInTheNextFrame()
    {
        int backs = 0;
        _ctx.Context.Events.AddEventListener(EngineEvent.Back, _ => backs++);

        Input.PressBack();
        // PressBack only queues the key; listeners are called from within the next frame step.
        Assert.Equal(0, backs);
        Step();
        Assert.True(Input.backPressed);
        Step();

        Assert.Equal(1, backs);
        Assert.False(Input.backPressed);
    }
}
