/*
 * Plays input scripts through real engine frames and checks what the rest of the game sees of
 * them. A script is parsed, handed to the engine's input and worked off while the window scene
 * steps; the asserts then read touch phases, key states, click counters or the error log. xUnit
 * builds a new instance for each case, so each one runs on its own scene, which Dispose releases.
 * The last test only parses, so it steps no frames.
 */
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Windows;
using Glimmerpop.Tests.Engine.Windows;
using Xunit;

namespace Glimmerpop.Tests.Engine.Input;

/// <summary>Scripted taps by control name, key presses and wheel turns, through the real frame step.</summary>
public sealed class ScriptedControlTests : IDisposable
{
    private readonly WindowTestScene _s = new();

    public ScriptedControlTests() => _s.Engine.Input.acceptsInput = true;

    public void Dispose() => _s.Dispose();

    private void Play(string script, int frames)
    {
        _s.Engine.Input.Play(InputScript.Parse(script));
        _s.Step(frames);
    }

    /// <summary>
    /// Gives null when no tap error was logged: with a value-type log entry, LastOrDefault falls
    /// back to a default entry whose Text is null, so reading Text does not throw.
    /// </summary>
    private string? TapError() =>
        _s.Ctx.LogLines.LastOrDefault(l => l.Level == LogLevel.Error && l.Text.StartsWith("input script: tap")).Text;

    [Fact]
    public void TapPressesTheNamedControlAtItsCentreAndLiftsInTheNextFrame()
    {
        var (_, clicks) = _s.SceneButton(new Vector2(500, 900));

        _s.Engine.Input.Play(InputScript.Parse("tap SceneButton"));
        _s.Step();
        Assert.True(_s.Engine.Input.touchDown);
        Assert.Equal(new Vector2(500, 900), _s.Engine.Input.uiPosition);
        // The press alone must not click; the counter moves only with the lift, one frame later.
        Assert.Equal(0, clicks());
        _s.Step();

        Assert.True(_s.Engine.Input.touchUp);
        Assert.Equal(1, clicks());
        Assert.Null(TapError());
    }

    [Fact]
    public void TapReachesAButtonOfTheTopWindowAndNotTheSameNameBelowIt()
    {
        var below = _s.Windows.Open<OtherWindow>()!;
        var top = _s.Windows.Open<DemoWindow>()!;
        _s.Step(30);

        // Two frames are just enough: the press in the first, the lift and its click in the
        // second.
        Play("tap OkButton", 2);

        Assert.Equal(1, top.okClicks);
        Assert.Equal(0, below.okClicks);
    }

    [Theory]
    [InlineData("missing", "no control \"SceneButton\" in scene A")]
    [InlineData("disabled", "control \"SceneButton\" in scene A is hidden or disabled")]
    [InlineData("hidden", "control \"SceneButton\" in scene A is hidden or disabled")]
    [InlineData("covered", "control \"SceneButton\" in scene A is covered by \"Backdrop\" of DemoWindow")]
    [InlineData("off screen", "control \"SceneButton\" in scene A is off the screen at (300, 1500)")]
    public void TapWithoutAReachableControlIsAClearErrorAndClicksNothing(string state, string reason)
    {
        var (button, clicks) = _s.SceneButton(new Vector2(300, 300));
        switch (state)
        {
            // Scripts find a control by its node's name, so a rename is enough to make the button
            // missing.
            case "missing": button.node!.name = "Other"; break;
            case "disabled": button.interactable = false; break;
            case "hidden": button.node!.SetActive(false); break;
            case "covered": _s.Windows.Open<DemoWindow>(); break;
            case "off screen": button.node!.localPosition = new Vector2(300, 1500); break;
        }

        // Within three frames the script must be over even though its tap failed, with no touch
        // left held down.
        Play("tap SceneButton; wait 1", 3);

        Assert.Equal(0, clicks());
        Assert.Equal($"input script: tap SceneButton failed: {reason}", TapError());
        Assert.False(_s.Engine.Input.touchHeld);
        Assert.False(_s.Engine.Input.hasScript);
    }

    [Fact]
    public void KeyAndWheelLastOneFrameAndEscIsTheBackKey()
    {
        var backs = 0;
        _s.Engine.Events.AddEventListener(EngineEvent.Back, _ => backs++);
        var seen = new List<string>();

        _s.Engine.Input.Play(InputScript.Parse("key Esc; wheel 3; key F11"));
        // The three commands take one frame each; the fourth frame shows that neither a key nor
        // the wheel lingers.
        for (var i = 0; i < 4; i++)
        {
            _s.Step();
            var input = _s.Engine.Input;
            seen.Add($"{(input.KeyPressed(InputKey.Escape) ? "esc" : "")}{(input.KeyPressed(InputKey.F11) ? "f11" : "")} w{input.wheelDelta}");
        }

        Assert.Equal(new[] { "esc w0", " w3", "f11 w0", " w0" }, seen);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void KeydownHoldsTheKeyUntilKeyupAndPadPressesTheKeyThatDoesTheSame()
    {
        var seen = new List<string>();
        // Frame 1 presses and holds Left, the wait keeps it held in frames 2 and 3, and keyup
        // clears it in frame 4. Pad A then reads as Enter in frame 5, and pad start as pause in
        // frame 6.
        _s.Engine.Input.Play(InputScript.Parse("keydown Left; wait 2; keyup Left; pad A; pad start"));
        for (var i = 0; i < 6; i++)
        {
            _s.Step();
            var input = _s.Engine.Input;
            seen.Add($"{(input.KeyPressed(InputKey.Left) ? "p" : "")}{(input.KeyHeld(InputKey.Left) ? "h" : "")}"
                + $"{(input.KeyPressed(InputKey.Enter) ? "a" : "")}{(input.pausePressed ? "s" : "")}");
        }
        Assert.Equal(new[] { "ph", "h", "h", "", "a", "s" }, seen);
    }

    [Theory]
    [InlineData("keydown Home", "needs a key")]
    [InlineData("keyup", "needs a key")]
    [InlineData("pad Y", "needs a pad button")]
    [InlineData("pad 3", "needs a pad button")]
    public void UnknownKeysAndButtonsRefuseTheWholeScript(string text, string reason)
    {
        // Parsing is all or nothing: one bad argument gives a null script and an error that says
        // what was expected. A number such as 3 does not count as a button.
        Assert.False(InputScript.TryParse(text, out var script, out var error));
        Assert.Null(script);
        Assert.Contains(reason, error);
    }
}
