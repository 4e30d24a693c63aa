/*
 * Checks buttons by sending touches through the input of a test scene and counting clicks.
 * SceneButton returns a button with a function that reads its click count, and Tap presses and
 * releases at one or two points. Tests that look at the state between press and release call
 * Press, Step and Release themselves, since a touch takes effect when a frame is stepped.
 */
using System.Numerics;
using Glimmerpop.Engine.Windows;
using Xunit;

namespace Glimmerpop.Tests.Engine.Windows;

public sealed class ButtonTests : IDisposable
{
    private readonly WindowTestScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(300f, 300f, 300f, 300f, 1)]   // down and up inside
    [InlineData(260f, 340f, 340f, 260f, 1)]   // both inside, at opposite corners
    [InlineData(300f, 300f, 400f, 300f, 0)]   // dragged off before the release
    [InlineData(400f, 300f, 300f, 300f, 0)]   // began beside it
    public void ClickNeedsPressAndReleaseInside(float dx, float dy, float ux, float uy, int clicks)
    {
        var (_, count) = _s.SceneButton(new Vector2(300, 300));

        _s.Tap(new Vector2(dx, dy), new Vector2(ux, uy));

        Assert.Equal(clicks, count());
    }

    [Fact]
    public void HeldButtonShrinksAndComesBackOnRelease()
    {
        var (button, clicks) = _s.SceneButton(new Vector2(300, 300));
        button.node!.localScale = new Vector2(2, 2);

        _s.Engine.Input.Press(new Vector2(300, 300));
        _s.Step();
        Assert.Equal(new Vector2(2 * ButtonComponent.PressedScale), button.node.localScale);
        // At scale 1 the point 340 counts as inside, 40 from the centre, so at scale 2 the area
        // reaches at least 380 and takes a release at 379.
        Assert.True(button.isPressed);
        // the hit area keeps its resting size while shrunk: the release at the edge still counts
        _s.Engine.Input.Release(new Vector2(379, 300));
        _s.Step();

        Assert.Equal(1, clicks());
        Assert.Equal(new Vector2(2, 2), button.node.localScale);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void DisabledHiddenOrRemovedButtonsTakeNoClick()
    {
        var (button, count) = _s.SceneButton(new Vector2(300, 300));

        button.interactable = false;
        _s.Tap(new Vector2(300, 300));
        button.interactable = true;
        button.node!.parent!.SetActive(false);
        _s.Tap(new Vector2(300, 300));
        button.node.parent.SetActive(true);

        // Here the button is hidden between press and release, so the press must be dropped
        // without a click and isPressed must not stay set.
        _s.Engine.Input.Press(new Vector2(300, 300));
        _s.Step();
        button.node.SetActive(false);
        _s.Engine.Input.Release();
        _s.Step();

        Assert.Equal(0, count());
        Assert.False(button.isPressed);
    }

    [Fact]
    public void SoundPlaysOnlyForButtonsThatAskAndAFailingHandlerIsLogged()
    {
        var played = new List<string>();
        _s.Windows.soundPlayer = played.Add;
        var (quiet, _) = _s.SceneButton(new Vector2(100, 100));
        var (loud, loudClicks) = _s.SceneButton(new Vector2(300, 100));
        loud.clickSound = ButtonComponent.ButtonSound;
        loud.onClick += () => throw new InvalidOperationException("handler broke");

        _s.Tap(new Vector2(100, 100));
        _s.Tap(new Vector2(300, 100));

        // The first tap hit a button with no clickSound, so a single entry shows that it stayed
        // silent.
        Assert.Equal(new[] { "button" }, played);
        // The click is counted although another handler of the same button throws.
        Assert.Equal(1, loudClicks());
        Assert.True(_s.Ctx.Logged("handler broke"));
        Assert.NotNull(quiet);
    }
}
