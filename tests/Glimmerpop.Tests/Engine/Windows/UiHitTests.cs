/*
 * Checks where a tap ends up when windows, their backdrops or a mask lie over a button of the
 * scene. Each test places the layers, taps through the test scene and compares click counts or
 * window hooks. DemoWindow is modal and catches touches across the canvas, BarWindow catches them
 * on its controls, and a mask blocks everything outside its active holes.
 */
using System.Numerics;
using Glimmerpop.Engine.Windows;
using Xunit;

namespace Glimmerpop.Tests.Engine.Windows;

public sealed class UiHitTests : IDisposable
{
    /// <summary>
    /// Clear of both DemoWindow buttons, so a tap here tests the backdrop and not a control.
    /// </summary>
    private static readonly Vector2 Beside = new(100, 1100);
    private readonly WindowTestScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void ModalWindowStopsTouchesToTheSceneButNotToItsOwnButtons()
    {
        var (_, sceneClicks) = _s.SceneButton(Beside);
        var window = _s.Windows.Open<DemoWindow>()!;

        _s.Tap(Beside);
        _s.Tap(DemoWindow.OkPoint);

        Assert.Equal(0, sceneClicks());
        Assert.Equal(1, window.okClicks);
        Assert.True(_s.Engine.Input.overUi);
    }

    [Fact]
    public void FixedLayerBarLetsTouchesBesideItThrough()
    {
        var (_, sceneClicks) = _s.SceneButton(Beside);
        var bar = _s.Windows.Open<BarWindow>()!;

        _s.Tap(Beside);
        _s.Tap(DemoWindow.OkPoint);

        Assert.Equal(1, sceneClicks());
        Assert.Equal(1, bar.okClicks);
        // No button lies here and the bar has no backdrop, so overUi has to fall back to false
        // after the earlier tap on the bar.
        _s.Tap(new Vector2(600, 100));
        Assert.False(_s.Engine.Input.overUi);
    }

    [Fact]
    public void LayersStackByLayerThenOpenOrder()
    {
        var top = _s.Windows.Open<TopWindow>()!;
        var bar = _s.Windows.Open<BarWindow>()!;
        var first = _s.Windows.Open<DemoWindow>()!;
        var second = _s.Windows.Open<OtherWindow>()!;

        // The list runs from bottom to top. The windows were opened top layer first, so the layer
        // decides before the open order does.
        Assert.Equal(new UIWindow[] { first, second, bar, top }, _s.Windows.openWindows);
        Assert.True(first.root.sortingOrder < second.root.sortingOrder);
        Assert.True(second.root.sortingOrder < bar.root.sortingOrder);
        Assert.True(bar.root.sortingOrder < top.root.sortingOrder);

        // All four windows have their OK button at this point, and the tap goes to the uppermost
        // one.
        _s.Tap(DemoWindow.OkPoint);
        Assert.Equal(1, top.okClicks);
        Assert.Equal(0, first.okClicks + second.okClicks + bar.okClicks);

        // opening an open window again raises it to the top of its layer
        _s.Windows.Open<DemoWindow>("again");
        Assert.True(first.root.sortingOrder > second.root.sortingOrder);
        Assert.Equal("refresh again", first.hooks[^1]);
    }

    [Fact]
    public void BackdropTapDoesNothingUnlessTheWindowAsks()
    {
        var plain = _s.Windows.Open<DemoWindow>()!;
        _s.Tap(Beside);
        Assert.True(plain.isOpen);
        Assert.Equal("backdrop", plain.hooks[^1]);
        // Must come before the next Open, which would otherwise refresh the window already there
        // and not use the new factory.
        _s.Windows.CloseAll();

        _s.Windows.Register(() => new DemoWindow { closeOnBackdrop = true });
        var closing = _s.Windows.Open<DemoWindow>()!;
        _s.Tap(Beside);
        Assert.False(closing.isOpen);
    }

    [Theory]
    [InlineData(true, 1)]   // the hole is over the button: the tap goes through
    [InlineData(false, 0)]  // the hole is elsewhere: the mask stops the tap
    public void MaskHolePassesTouchesThroughAndTheRestIsBlocked(bool holeOnButton, int clicks)
    {
        var (_, sceneClicks) = _s.SceneButton(Beside);
        var mask = _s.Scene.Ui.AddChild("Mask").AddComponent(new MaskComponent());
        // The other hole, 120 wide at X 500, comes nowhere near the button at X 100.
        mask.AddRectHole(holeOnButton ? Beside : new Vector2(500, 500), new Vector2(120, 120));

        _s.Tap(Beside);

        Assert.Equal(clicks, sceneClicks());
    }

    [Fact]
    public void CircleHoleIsRoundAndAHiddenHoleOrMaskChangesWhatPasses()
    {
        var mask = new MaskComponent();
        var hole = mask.AddCircleHole(new Vector2(300, 300), 50);

        // This point is 40 from the centre, within the radius of 50. The next one is about 56.6
        // away, since 40 * 40 * 2 = 3200 and its root is above 50.
        Assert.False(mask.Catches(new Vector2(340, 300)));
        Assert.True(mask.Catches(new Vector2(340, 340)));   // inside the square, outside the circle
        hole.active = false;
        Assert.True(mask.Catches(new Vector2(300, 300)));

        var (_, sceneClicks) = _s.SceneButton(Beside);
        var node = _s.Scene.Ui.AddChild("Mask");
        node.AddComponent(mask);
        // With its hole inactive the mask would stop this tap, so the click shows that a hidden
        // mask node blocks nothing.
        node.SetActive(false);
        _s.Tap(Beside);
        Assert.Equal(1, sceneClicks());
    }
}
