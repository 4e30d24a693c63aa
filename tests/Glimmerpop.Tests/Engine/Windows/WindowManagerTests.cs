/*
 * Checks the life of a window as WindowManager runs it: create, open, hide, show, refresh, close
 * and the end of a scene. The demo windows record their hooks in a list, and the tests compare its
 * content and order. Opening, hiding and starting a close take effect within the call, while
 * animations and asynchronous opening need frames to be stepped. A window that plays its exit
 * animation no longer counts as open, but lives on until the animation is done.
 */
using System.Numerics;
using Glimmerpop.Engine.Windows;
using Xunit;

namespace Glimmerpop.Tests.Engine.Windows;

public sealed class WindowManagerTests : IDisposable
{
    private readonly WindowTestScene _s = new();

    public void Dispose() => _s.Dispose();

    private WindowManager Windows => _s.Windows;

    [Fact]
    public void LifecycleHooksRunInOrderAndTheStandardAnimationsComplete()
    {
        var window = Windows.Open<DemoWindow>("level", 7)!;
        // These hooks have run within Open itself, before any frame. The window starts at its
        // hidden scale and grows from there.
        Assert.Equal(new[] { "create", "open level 7", "enter" }, window.hooks);
        Assert.Equal(new Vector2(UIWindow.HiddenScale), window.root.localScale);
        Assert.Same(_s.Scene.Ui, window.root.parent);

        _s.StepSeconds(UIWindow.EnterSeconds);
        Assert.Equal("entered", window.hooks[^1]);
        Assert.False(window.isEntering);
        Assert.Equal(Vector2.One, window.root.localScale);
        Assert.Equal(1f, window.root.alpha);

        // Hiding switches the node off but keeps the window open, so Show brings back the same
        // instance.
        Windows.Hide<DemoWindow>();
        Assert.False(window.root.activeSelf);
        Assert.True(Windows.IsOpen<DemoWindow>());
        Windows.Show<DemoWindow>();
        Windows.Refresh<DemoWindow>("now");
        Assert.True(window.root.activeSelf);

        Windows.Close<DemoWindow>();
        // Between Close and the end of the exit animation the window is closing: not open for the
        // manager, but not yet destroyed.
        Assert.True(window.isClosing);
        Assert.False(Windows.IsOpen<DemoWindow>());
        _s.StepSeconds(UIWindow.ExitSeconds);

        // Show starts the enter animation again. There is no second "entered", because the window
        // is closed before another frame runs.
        Assert.Equal(new[]
        {
            "create", "open level 7", "enter", "entered", "hide", "pause", "show", "enter", "refresh now", "exit", "close",
        }, window.hooks);
        Assert.True(window.root.destroyed);
        Assert.Null(Windows.Get<DemoWindow>());
    }

    [Fact]
    public void CloseButtonBoundOnOpenClosesWithTheExitAnimationAndIgnoresASecondTap()
    {
        var window = Windows.Open<DemoWindow>()!;
        // The close button lies at ClosePoint when the root has reached its full scale.
        _s.StepSeconds(UIWindow.EnterSeconds);

        _s.Tap(DemoWindow.ClosePoint);
        Assert.True(window.isClosing);
        // The window is still on screen and playing its exit here, so this tap must not start a
        // second close.
        _s.Tap(DemoWindow.ClosePoint);
        _s.StepSeconds(UIWindow.ExitSeconds);

        Assert.Equal(1, window.hooks.Count(h => h == "exit"));
        Assert.Equal(1, window.hooks.Count(h => h == "close"));
        Assert.False(window.isOpen);
    }

    [Fact]
    public void BindingAMissingControlIsLogged()
    {
        var window = Windows.Open<DemoWindow>()!;

        // A path with slashes is followed from the root. DemoWindow also binds its close button by
        // the bare name, although it sits inside the panel.
        Assert.Null(window.BindButton("Panel/NoSuchButton", () => { }));
        Assert.NotNull(window.BindButton("Panel/OkButton", () => { }));
        Assert.True(_s.Ctx.Logged("no button \"Panel/NoSuchButton\""));
    }

    [Fact]
    public void CloseAllAndCountOpenPerLayer()
    {
        Windows.Open<DemoWindow>();
        Windows.Open<OtherWindow>();
        var bar = Windows.Open<BarWindow>()!;
        Windows.Close<OtherWindow>();

        // OtherWindow is in its exit animation and already left out of the count.
        Assert.Equal(1, Windows.CountOpen(WindowLayer.Normal));
        Assert.Equal(1, Windows.CountOpen(WindowLayer.Fixed));
        Assert.Equal(0, Windows.CountOpen(WindowLayer.Top));

        Windows.CloseAll();

        Assert.Empty(Windows.openWindows);
        Assert.Equal(0, Windows.CountOpen(WindowLayer.Normal) + Windows.CountOpen(WindowLayer.Fixed));
        Assert.Equal("close", bar.hooks[^1]);
        // CloseAll skips the exit animation but still calls OnClose, and it also removes the
        // window that was closing when it was called.
        Assert.DoesNotContain("exit", bar.hooks);
        Assert.DoesNotContain(_s.Scene.Ui.children, n => n.name.EndsWith("Window"));
    }

    [Fact]
    public void OpeningAClosingWindowFinishesTheCloseThenOpensAFreshOne()
    {
        var first = Windows.Open<DemoWindow>()!;
        Windows.Close<DemoWindow>();

        // No frame runs in between, so Open has to end the running exit at once. The first
        // instance gets its "close" hook and is not revived.
        var second = Windows.Open<DemoWindow>()!;

        Assert.NotSame(first, second);
        Assert.Equal("close", first.hooks[^1]);
        Assert.True(second.isOpen && !second.isClosing);
        Assert.Equal(1, Windows.CountOpen(WindowLayer.Normal));
    }

    [Fact]
    public void OpenAsyncHandsTheWindowOverInTheNextFrame()
    {
        DemoWindow? ready = null;
        Windows.OpenAsync<DemoWindow>(new object?[] { "gift" }, w => ready = w);
        // The request is only queued at this point. The callback receives the window after it has
        // opened with its arguments.
        Assert.False(Windows.IsOpen<DemoWindow>());

        _s.Step();

        Assert.NotNull(ready);
        Assert.True(ready!.isOpen);
        Assert.Contains("open gift", ready.hooks);
    }

    [Fact]
    public void CreateInAdvanceBuildsAHiddenWindowThatOpeningUses()
    {
        var made = Windows.CreateInAdvance<DemoWindow>()!;

        Assert.Equal(new[] { "create" }, made.hooks);
        Assert.False(made.isOpen);
        Assert.False(made.root.activeSelf);
        Assert.False(Windows.IsOpen<DemoWindow>());
        Assert.Equal(0, Windows.CountOpen(WindowLayer.Normal));

        // Opening takes the prepared instance, so OnCreate does not have to run a second time.
        Assert.Same(made, Windows.Open<DemoWindow>());
        Assert.True(made.root.activeSelf);
    }

    [Fact]
    public void LeavingTheSceneClosesItsWindowsAndDropsPendingOnes()
    {
        var window = Windows.Open<DemoWindow>()!;
        DemoWindow? late = null;
        Windows.OpenAsync<OtherWindow>(w => late = w);

        // The asynchronous request is still pending when the scene changes. It is dropped and its
        // callback stays uncalled, so no window slips into the next scene.
        _s.LoadScene("B");
        _s.Step();

        Assert.False(window.isOpen);
        Assert.Equal("close", window.hooks[^1]);
        Assert.Null(late);
        Assert.Equal(0, Windows.CountOpen(WindowLayer.Normal));
        // The manager remains usable after the change and puts new windows under the UI node of
        // the new scene.
        Assert.Same(_s.Scene.Ui, Windows.Open<DemoWindow>()!.root.parent);
    }

    [Fact]
    public void RegisteredFactoryMakesTheWindowAndAFailingOneIsLogged()
    {
        Windows.Register<DemoWindow>(() => new DemoWindow { closeOnBackdrop = true });
        // closeOnBackdrop is false unless set at construction, so true proves that the factory
        // made this window.
        Assert.True(Windows.Open<DemoWindow>()!.closeOnBackdrop);

        Windows.Register<OtherWindow>(() => throw new InvalidOperationException("no art"));
        // A throwing factory makes Open return null with a log entry, so callers have to expect
        // null.
        Assert.Null(Windows.Open<OtherWindow>());
        Assert.True(_s.Ctx.Logged("no art"));
    }

    [Fact]
    public void AnAnimationThatThrowsStillFinishesTheClose()
    {
        Windows.Register(() => new BrokenExitWindow());
        var window = Windows.Open<BrokenExitWindow>()!;

        // The exit throws before it can call done. The close is completed within this same call,
        // without a frame, or the window would stay closing for good.
        window.Close();

        Assert.False(window.isOpen);
        Assert.True(window.root.destroyed);
        Assert.True(_s.Ctx.Logged("ExitAnimation failed"));
    }

    private sealed class BrokenExitWindow : UIWindow
    {
        public override void ExitAnimation(Action done) => throw new InvalidOperationException("exit broke");
    }
}
