using System.Numerics;
using Glimmerpop.Tests.Board;
using Xunit;

namespace Glimmerpop.Tests.Play;

/// <summary>Shots fired the way a player fires them: a touch held over the board and released, frame by frame.</summary>
public sealed class RealShotTests
{
    // One colour in the middle of the top row, an elf of another colour below it that holds the goal.
    private static string Board() =>
        BoardFixture.Level(new[] { ("A", 0, 3, 0), ("A", 0, 4, 0), ("A", 0, 5, 0), ("A", 0, 6, 0), ("A", 0, 7, 0), ("B", 0, 0, 0), ("B", 0, 10, 0) },
            null, ("A", 50), ("B", 50)).Replace("\"Number\":1}", "\"Number\":5}");

    [Fact]
    public void A_released_touch_fires_the_front_bubble_which_snaps_next_to_the_board_and_uses_a_move()
    {
        using var t = new PlayFixture(Board());
        t.PlayIntro();
        var front = ReadyBubbleController.Instance!.ReadyBubble1!;
        var colour = front.key;
        int moves = t.Play.MoveNum;
        var launch = GameControl.LaunchPoint;

        var input = t.Ctx.Context.Input;
        input.PressWorld(launch + new Vector2(0f, 6f));
        t.Step(3);
        Assert.True(GameControl.Instance!.movePos.Count >= 2, "holding over the board draws an aim path");
        var target = GameControl.Instance.endPoint;
        Assert.Equal(1, target.X);
        input.Release();
        t.Step();
        Assert.True(GameControl.Instance.isShooting);

        Assert.True(t.StepUntil(() => !GameControl.Instance.isShooting, 3f), "the shot never arrived");
        Assert.Equal(moves - 1, t.Play.MoveNum);
        var landed = t.Board.GetBox(target)?.GetBubble();
        if (colour == "A")
        {
            // three or more of one colour: the shot bursts with the row it joined
            Assert.True(t.StepUntil(() => t.Board.BubbleArray.TrueForAll(b => b.key != "A"), 3f));
        }
        else
        {
            Assert.NotNull(landed);
            Assert.Equal(colour, landed!.key);
        }
        Assert.False(t.Ctx.Logged("这个位置有球了"));
    }

    [Fact]
    public void A_release_in_the_low_aim_zone_fires_nothing()
    {
        using var t = new PlayFixture(Board());
        t.PlayIntro();
        var front = ReadyBubbleController.Instance!.ReadyBubble1;
        int moves = t.Play.MoveNum;
        var input = t.Ctx.Context.Input;

        input.PressWorld(GameControl.LaunchPoint + new Vector2(3f, 0.2f));
        t.Step(3);
        input.Release();
        t.Step(30);

        Assert.False(GameControl.Instance!.isShooting);
        Assert.Same(front, ReadyBubbleController.Instance!.ReadyBubble1);
        Assert.Equal(moves, t.Play.MoveNum);
    }
}
