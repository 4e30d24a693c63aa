using Glimmerpop.Engine.Scenes;
using Xunit;

namespace Glimmerpop.Tests.Play;

/// <summary>The level intro: the bottom controls, world and canvas halves alike, come in together with the launcher panel.</summary>
public sealed class IntroTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    public void The_move_counter_and_booster_buttons_ride_in_with_the_launcher(int width, int height)
    {
        using var t = new PlayFixture(PlayFixture.Level(), 7, width, height);
        var play = t.Play;
        var badge = play.GameOverMoveUIDown!.FindInChildren("MoveBadge")!;
        var booster = play.BombImage!;
        var launcher = t.Scene.World.FindInChildren("Launcher")!;
        float Gap(Node node) => node.position.Y - t.Scene.Camera.WorldToUi(launcher.position).Y;

        // while the camera pans over the board, everything at the bottom is out of view
        Assert.True(t.Scene.Camera.WorldToUi(launcher.position).Y > Camera.ReferenceHeight);
        Assert.True(badge.position.Y - 58f > Camera.ReferenceHeight, $"the move counter shows at {badge.position.Y} during the pan");
        var gaps = new List<(float Badge, float Booster)>();
        var cameraWas = t.Scene.Camera.position;
        while (!play.initEnd && t.Now < 30f)
        {
            t.Step();
            // the world's nodes follow a moving camera a frame late; compare while it rests
            var cameraMoved = t.Scene.Camera.position != cameraWas;
            cameraWas = t.Scene.Camera.position;
            if (cameraMoved) continue;
            if (badge.position.Y < Camera.ReferenceHeight && play.DownObject!.localPosition.Y < -play.orthographicSize - 0.5f)
                gaps.Add((Gap(badge), Gap(booster)));
        }
        Assert.True(play.initEnd);
        Assert.True(gaps.Count >= 2, $"the bottom controls were seen sliding in {gaps.Count} frames");
        foreach (var (badgeGap, boosterGap) in gaps)
        {
            Assert.Equal(Gap(badge), badgeGap, 1f);
            Assert.Equal(Gap(booster), boosterGap, 1f);
        }
        Assert.Equal(0f, play.GameOverMoveUIDown.localPosition.Y, 0.01f);
    }
}
