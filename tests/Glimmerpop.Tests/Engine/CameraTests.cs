/*
 * Checks how Camera converts between world units with y up, window pixels with y down, and the 720
 * by 1280 reference canvas. The first test uses a default camera on a window of the reference
 * size, where window and canvas points coincide. The second moves and zooms the camera and tries
 * other window shapes, where the routes between the spaces must still agree.
 */
using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Xunit;

namespace Glimmerpop.Tests.Engine;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 360f, 640f)]
    [InlineData(3.6f, 6.4f, 720f, 0f)]
    [InlineData(-3.6f, -6.4f, 0f, 1280f)]
    [InlineData(1f, -1f, 460f, 740f)]
    public void OnTheReferenceWindowOneWorldUnitIsAHundredCanvasPixels(float wx, float wy, float ux, float uy)
    {
        var camera = new Camera();
        var screen = Camera.ReferenceSize;

        // World (1, -1) lies 100 right of and 100 below the centre (360, 640), so it gives (460,
        // 740).
        NodeTests.AssertNear(new Vector2(ux, uy), camera.WorldToScreen(new Vector2(wx, wy), screen), 1e-3f);
        NodeTests.AssertNear(new Vector2(ux, uy), camera.WorldToUi(new Vector2(wx, wy)), 1e-3f);
        NodeTests.AssertNear(new Vector2(wx, wy), camera.UiToWorld(new Vector2(ux, uy)), 1e-4f);
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1080f, 2340f)]
    [InlineData(540f, 960f)]
    [InlineData(300f, 1200f)]
    public void CanvasExpandsOnTheLongerAxisAndWorldAndCanvasAgreeOnScreen(float w, float h)
    {
        var screen = new Vector2(w, h);
        var camera = new Camera { position = new(0.5f, -2f), orthographicSize = 7f, aspect = w / h };

        var topLeft = Camera.UiToScreen(Vector2.Zero, screen);
        var bottomRight = Camera.UiToScreen(Camera.ReferenceSize, screen);
        // In a 1920 by 1080 window the height limits the scale to 1080 / 1280 = 0.84375, so the
        // reference is 607.5 pixels wide, centred, and touches the top and bottom edges.
        Assert.True(topLeft.X >= -1e-3f && topLeft.Y >= -1e-3f, $"reference starts outside the window: {topLeft}");
        Assert.True(bottomRight.X <= w + 1e-3f && bottomRight.Y <= h + 1e-3f, $"reference ends outside: {bottomRight}");
        Assert.True(MathF.Abs(topLeft.X) < 1e-3f || MathF.Abs(topLeft.Y) < 1e-3f, "reference must touch two window edges");
        NodeTests.AssertNear(screen / 2f, Camera.UiToScreen(Camera.ReferenceSize / 2f, screen), 1e-3f);

        var world = new Vector2(1.25f, 3f);
        var viaScreen = Camera.ScreenToUi(camera.WorldToScreen(world, screen), screen);
        // WorldToUi is given no window size, so it can match the route through the window only
        // because aspect was set to w / h.
        NodeTests.AssertNear(viaScreen, camera.WorldToUi(world), 1e-2f);
        NodeTests.AssertNear(world, camera.ScreenToWorld(camera.WorldToScreen(world, screen), screen), 1e-4f);
        NodeTests.AssertNear(world, camera.UiToWorld(camera.WorldToUi(world)), 1e-4f);
    }
}
