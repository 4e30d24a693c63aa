/*
 * Checks who gets to see a touch when windows are open. The plain properties of TouchInput answer
 * for the scene, and the methods ending in For answer for a given window. TapAndWatch makes one
 * tap and writes down what the scene, the lower and the upper window saw in each frame, which the
 * tests compare as short strings.
 */
using System.Numerics;
using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Windows;
using Xunit;

namespace Glimmerpop.Tests.Engine.Windows;

/// <summary>A touch that begins on a window is that window's: the scene and the windows below never see it.</summary>
public sealed class TouchOwnershipTests : IDisposable
{
    /// <summary>
    /// A point away from both buttons of DemoWindow, so a tap here meets its backdrop or the scene.
    /// </summary>
    private static readonly Vector2 Bare = new(60, 1240);

    private readonly WindowTestScene _s = new();

    public void Dispose() => _s.Dispose();

    private TouchInput Input => _s.Engine.Input;

    // What the scene and each window saw of the touch over its down and up frames.
    private (string Scene, string Below, string Above) TapAndWatch(Vector2 at, UIWindow below, UIWindow above)
    {
        var scene = ""; var low = ""; var high = "";
        // Has to run once after each step, as down and up are visible for one frame. A normal tap
        // reads "dh.u." and an unseen one "..", with a dot closing each frame.
        void Watch()
        {
            scene += Flags(Input.touchDown, Input.touchHeld, Input.touchUp);
            low += Flags(Input.TouchDownFor(below), Input.TouchHeldFor(below), Input.TouchUpFor(below));
            high += Flags(Input.TouchDownFor(above), Input.TouchHeldFor(above), Input.TouchUpFor(above));
        }
        Input.Press(at);
        _s.Step();
        Watch();
        Input.Release(at);
        _s.Step();
        Watch();
        return (scene, low, high);
    }

    private static string Flags(bool down, bool held, bool up) => (down ? "d" : "") + (held ? "h" : "") + (up ? "u" : "") + ".";

    [Fact]
    public void A_tap_that_closes_a_window_above_reaches_neither_the_window_below_nor_the_scene()
    {
        var below = _s.Windows.Open<DemoWindow>()!;
        var above = _s.Windows.Open<TopWindow>()!;
        _s.StepSeconds(UIWindow.EnterSeconds);

        var seen = TapAndWatch(DemoWindow.ClosePoint, below, above);

        Assert.True(above.isClosing, "the tap did not close the top window");
        Assert.False(below.isClosing);
        // Both windows have a close button at this point, and the upper one takes the touch. It
        // still sees the release that closes it.
        Assert.Equal(("..", "..", "dh.u."), seen);
        Assert.Same(above, Input.touchWindow);
    }

    [Fact]
    public void A_tap_on_a_modal_backdrop_reaches_that_window_and_what_is_above_it_but_not_the_scene()
    {
        var below = _s.Windows.Open<DemoWindow>()!;
        var above = _s.Windows.Open<TopWindow>()!;
        _s.StepSeconds(UIWindow.EnterSeconds);

        var seen = TapAndWatch(Bare, below, above);

        // The touch lands on the backdrop of the lower window, which then owns it. Windows above
        // the owner may see it, the scene may not.
        Assert.Equal(("..", "dh.u.", "dh.u."), seen);
    }

    [Fact]
    public void Once_the_windows_are_gone_the_next_tap_is_the_scenes_again()
    {
        var below = _s.Windows.Open<DemoWindow>()!;
        var above = _s.Windows.Open<TopWindow>()!;
        _s.StepSeconds(UIWindow.EnterSeconds);
        // Gives the touch a window as owner first, so the null check at the end proves that this
        // owner does not linger.
        _s.Tap(Bare);
        _s.Windows.CloseAll();

        var seen = TapAndWatch(Bare, below, above);

        // A touch without an owner is reported to whoever asks, even to windows that are closed.
        Assert.Equal(("dh.u.", "dh.u.", "dh.u."), seen);
        Assert.Null(Input.touchWindow);
    }

    [Fact]
    public void A_touch_held_from_before_a_window_opened_stays_the_scenes_and_a_drag_on_a_window_moves_nothing_below()
    {
        Input.Press(Bare);
        _s.Step();
        // The owner is settled when the touch goes down, so a window opened in the middle of a
        // drag does not take it over.
        _s.Windows.Open<DemoWindow>();
        Input.Move(Bare + new Vector2(0, -40));
        _s.Step();
        Assert.True(Input.touchHeld);
        Assert.NotEqual(Vector2.Zero, Input.dragDelta);
        Input.Release();
        _s.Step();
        Assert.True(Input.touchUp);

        Input.Press(Bare);
        _s.Step();
        Input.Move(Bare + new Vector2(0, -40));
        _s.Step();

        Assert.False(Input.touchHeld);
        Assert.Equal(Vector2.Zero, Input.dragDelta);
    }
}
