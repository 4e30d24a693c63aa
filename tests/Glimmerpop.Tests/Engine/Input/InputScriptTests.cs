/*
 * Follows an input script from its text to the touches the game sees. InputScript.Parse turns the
 * text into steps, or gives null and a log line for the whole script if one part is wrong.
 * TouchInput then plays the steps as the context steps frames, but only once acceptsInput is set.
 * Script points lie on a 540 by 960 grid, whatever the window size, and are scaled to the 720 by
 * 1280 canvas.
 */
using System.Numerics;
using Glimmerpop.Engine.Input;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine.Input;

public sealed class InputScriptTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    [Fact]
    public void GoodScriptReadsEveryStepWithSpacingAndCaseForgiven()
    {
        // The empty part after the last semicolon is dropped, and a wait of zero frames is
        // allowed.
        var script = InputScript.Parse(" DOWN 270, 480 ;hold 3; move 10.5,20; up;  wait 0 ;");

        Assert.NotNull(script);
        Assert.Equal(new[]
        {
            new InputStep(InputStepKind.Down, new Vector2(270, 480)),
            new InputStep(InputStepKind.Hold, frames: 3),
            new InputStep(InputStepKind.Move, new Vector2(10.5f, 20)),
            new InputStep(InputStepKind.Up),
            new InputStep(InputStepKind.Wait, frames: 0),
        }, script!.steps);
    }

    /// <summary>
    /// Some rows are well formed but break the order of a touch: up, move and hold need a finger
    /// that is down, while down and tap need one that is not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ; ; ")]
    [InlineData("tap 1,2")]
    [InlineData("down 1")]
    [InlineData("down a,b")]
    [InlineData("down 1,2,3")]
    [InlineData("down NaN,2")]
    [InlineData("up")]
    [InlineData("move 1,2")]
    [InlineData("hold 3")]
    [InlineData("down 1,2; down 3,4")]
    [InlineData("down 1,2; up 5")]
    [InlineData("wait -1")]
    [InlineData("wait 1.5")]
    [InlineData("wait")]
    [InlineData("tap")]
    [InlineData("tap Play Button")]
    [InlineData("down 1,2; tap PlayButton")]
    [InlineData("key")]
    [InlineData("key Q")]
    [InlineData("wheel")]
    [InlineData("wheel x")]
    [InlineData("wheel 0")]
    public void BadScriptIsLoggedAndIgnored(string text)
    {
        Assert.Null(InputScript.Parse(text));
        Assert.True(_ctx.Logged("input script ignored"));
    }

    [Fact]
    public void TapKeyAndWheelStepsRead()
    {
        var script = InputScript.Parse("tap LevelBtn_16; key esc; KEY F11; wheel -2.5");

        // A tap reads as two steps, the press on the named button and an up, so four parts of text
        // give five steps.
        Assert.Equal(new[]
        {
            new InputStep(InputStepKind.Tap, name: "LevelBtn_16"),
            new InputStep(InputStepKind.Up),
            new InputStep(InputStepKind.Key, key: InputKey.Escape),
            new InputStep(InputStepKind.Key, key: InputKey.F11),
            new InputStep(InputStepKind.Wheel, wheel: -2.5f),
        }, script!.steps);
    }

    [Fact]
    public void ScriptWaitsForTheGameThenPlaysOneStepPerFrame()
    {
        var input = _ctx.Context.Input;
        input.Play(InputScript.Parse("down 270,480; hold 2; move 297,480; up; wait 1; down 0,0"));
        // These two frames must not use up any steps, or the first frame recorded below would not
        // be "down".
        _ctx.Context.StepFrame(1 / 60f);
        _ctx.Context.StepFrame(1 / 60f);
        Assert.False(input.touchHeld);
        input.acceptsInput = true;

        var frames = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            _ctx.Context.StepFrame(1 / 60f);
            frames.Add($"{Phase(input)} {input.uiPosition.X:0},{input.uiPosition.Y:0} d{input.uiDragDelta.X:0}");
        }

        // Script point (270, 480) is (360, 640) on the canvas. The move of 27 becomes 27 * 720 /
        // 540 = 36, and only in the frame where it happens. The last press jumps from 396 to 0
        // with no drag, because a new touch starts afresh.
        Assert.Equal(new[]
        {
            "down 360,640 d0", "held 360,640 d0", "held 360,640 d0", "held 396,640 d36",
            "up 396,640 d0", "none 396,640 d0", "down 0,0 d0",
        }, frames);
        Assert.False(input.hasScript);
    }

    [Fact]
    public void ScriptPointsAreTheSameCanvasPointInAnyWindowSize()
    {
        var input = _ctx.Context.Input;
        input.viewSize = new Vector2(1080, 1920);
        input.acceptsInput = true;
        input.Play(InputScript.Parse("down 54,96"));

        _ctx.Context.StepFrame(1 / 60f);

        // The window is twice the script grid, so (54, 96) becomes (108, 192) in pixels; on the
        // canvas it is 4/3 as large, (72, 128).
        Assert.Equal(new Vector2(108, 192), input.screenPosition);
        Assert.Equal(new Vector2(72, 128), input.uiPosition);
    }

    /// <summary>
    /// Down and up are asked first, so a frame that also reports held is still named after the
    /// change.
    /// </summary>
    private static string Phase(TouchInput input) =>
        input.touchDown ? "down" : input.touchUp ? "up" : input.touchHeld ? "held" : "none";
}
