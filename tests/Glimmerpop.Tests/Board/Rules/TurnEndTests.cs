/*
 * Checks what bubbles do when a turn ends: chains, doors, colour changes and spiders. The TurnEnd
 * helper calls UpFunction on the bubbles directly, without a shot, a settle or
 * RemoveControl.MoveEnd, so a test can run several turns in a row. Effects with a delay, such as a
 * web, need the clock stepped afterwards.
 */
using Xunit;

namespace Glimmerpop.Tests.Board.Rules;

public sealed class TurnEndTests
{
    private static void TurnEnd(RulesBoard t)
    {
        // Loops over a copy, so UpFunction may change BubbleArray meanwhile. Bubbles already
        // bursting or falling are skipped.
        foreach (var bubble in t.Board.BubbleArray.ToList())
            if (bubble.state == BubbleState.None) bubble.UpFunction();
    }

    [Fact]
    public void A_padlock_holds_its_chain_and_releases_it_at_once_when_it_bursts()
    {
        using var t = new RulesBoard(new[] { ("A", 0, 0), ("B", 0, 1), ("C", 0, 2) }, new[] { ("Suo", 0, 0), ("L", 0, 1), ("L", 0, 2) });
        TurnEnd(t);
        Assert.Equal(("L", "L"), (t.At(0, 1)!.mBubbleTopData.key, t.At(0, 2)!.mBubbleTopData.key));

        t.At(0, 0)!.RemoveBubble();
        t.Step(2);

        Assert.Equal(("", ""), (t.At(0, 1)!.mBubbleTopData.key, t.At(0, 2)!.mBubbleTopData.key));
        Assert.Contains("b_lock_destroy", t.Sounds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plain_bubble_breaks_a_chain_at_turn_end_but_a_bursting_padlock_reaches_past_it(bool padlockBurstsFirst)
    {
        // The chain at column 0 and the padlock at column 2 are separated by a plain B. At turn
        // end that gap cuts the chain off from its padlock and frees it; a bursting padlock frees
        // it across the gap.
        using var t = new RulesBoard(new[] { ("A", 0, 0), ("B", 0, 1), ("C", 0, 2) }, new[] { ("L", 0, 0), ("Suo", 0, 2) });
        if (padlockBurstsFirst)
        {
            t.At(0, 2)!.RemoveBubble();
            t.Step(2);
        }
        else TurnEnd(t);

        Assert.Equal("", t.At(0, 0)!.mBubbleTopData.key);
    }

    [Fact]
    public void A_colour_changing_bubble_takes_a_new_colour_and_keeps_its_cloud_and_door_state()
    {
        using var t = new RulesBoard(new[] { ("A1", 0, 0), ("B1", 0, 3), ("B", 0, 6) }, new[] { ("S", 0, 0), ("Men", 0, 3) });
        var doorBefore = t.At(0, 3)!.bMenOpen;

        TurnEnd(t);

        var cloud = t.At(0, 0)!;
        // The colour is drawn at random, so either is accepted; the trailing 1 must survive, as it
        // marks the bubble as colour-changing.
        Assert.Matches("^[AB]1$", cloud.key);
        Assert.Equal("S", cloud.mBubbleTopData.key);
        Assert.Equal("Men", t.At(0, 3)!.mBubbleTopData.key);
        Assert.Equal(!doorBefore, t.At(0, 3)!.bMenOpen);
    }

    [Fact]
    public void Doors_toggle_every_turn_end()
    {
        using var t = new RulesBoard(new[] { ("A", 0, 0), ("B", 0, 1) }, new[] { ("Men", 0, 0), ("Men1", 0, 1) });
        Assert.Equal((false, true), (t.At(0, 0)!.bMenOpen, t.At(0, 1)!.bMenOpen));

        TurnEnd(t);
        Assert.Equal((true, false), (t.At(0, 0)!.bMenOpen, t.At(0, 1)!.bMenOpen));
        TurnEnd(t);
        Assert.Equal((false, true), (t.At(0, 0)!.bMenOpen, t.At(0, 1)!.bMenOpen));
    }

    [Fact]
    public void A_spider_in_the_visible_band_webs_its_only_candidate_on_every_third_turn()
    {
        // A is the only bubble the spider can choose, which makes the target certain.
        using var t = new RulesBoard(("P", 0, 0), ("A", 0, 1));
        var spider = t.At(0, 0)!;

        TurnEnd(t);
        TurnEnd(t);
        t.StepSeconds(1f);
        Assert.Equal(("", 2), (t.At(0, 1)!.mBubbleTopData.key, spider.zhizhuIndex));

        // The third turn resets the counter at once, but the web arrives only between 0.8 and 0.9
        // seconds later.
        TurnEnd(t);
        Assert.Equal(0, spider.zhizhuIndex);
        t.StepSeconds(0.8f);
        Assert.Equal("", t.At(0, 1)!.mBubbleTopData.key);
        t.StepSeconds(0.1f);
        Assert.Equal("Wang", t.At(0, 1)!.mBubbleTopData.key);
    }

    [Fact]
    public void A_spider_above_the_visible_band_never_counts()
    {
        // The column reaches down to row 15, which leaves the spider in row 0 above the visible
        // band. Its counter stays at 0 over three turns, although it has neighbours.
        var column = Enumerable.Range(1, 15).Select(r => ("B", r, 0));
        using var t = new RulesBoard(column.Append(("P", 0, 1)).Append(("A", 0, 0)).ToArray());

        for (var turn = 0; turn < 3; turn++) TurnEnd(t);

        Assert.Equal(0, t.At(0, 1)!.zhizhuIndex);
    }

    [Fact]
    public void During_the_ice_sequence_no_door_moves_no_spider_counts_and_no_colour_changes()
    {
        using var t = new RulesBoard(new[] { ("P", 0, 0), ("A", 0, 1), ("C1", 0, 2) }, new[] { ("Men", 0, 1) });
        // A count of 1 is enough to suspend the spider, the door and the colour change together.
        t.Board.iSkill4Count = 1;

        TurnEnd(t);

        Assert.Equal((0, false, "C1"), (t.At(0, 0)!.zhizhuIndex, t.At(0, 1)!.bMenOpen, t.At(0, 2)!.key));
    }
}
