/*
 * Checks that a falling bubble which nothing catches leaves the Fall state and fallParent by
 * itself, by stepping half a second past BoardScene.MaxFallSeconds.
 */
using Xunit;

namespace Glimmerpop.Tests.Board;

public sealed class StrandedFallTests
{
    [Fact]
    public void A_falling_bubble_no_bucket_catches_is_taken_off_once_it_leaves_the_view()
    {
        using var t = new BoardFixture(BoardFixture.Level(("A", 0, 0), ("B", 0, 5)));
        t.StepSeconds(0.2f);
        var bubble = t.At(0, 5)!;

        bubble.FallBubble();
        Assert.Equal(BubbleState.Fall, bubble.state);
        t.StepSeconds(BoardScene.MaxFallSeconds + 0.5f);

        Assert.NotEqual(BubbleState.Fall, bubble.state);
        Assert.Empty(t.Board.fallParent!.children);
    }
}
