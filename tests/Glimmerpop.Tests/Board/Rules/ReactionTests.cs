/*
 * Checks what special bubbles do when a shot lands beside them, when a neighbour bursts or when
 * they burst themselves. Tests of landing effects go through RulesBoard.Shoot, while the others
 * call CheckRemove, RemoveBubble, BubbleRanse or OnShotTrigger on a bubble to isolate its effect.
 * State, burst index and gate time are set at once and can be read without stepping; sounds and
 * emptied cells are mostly read after some time has passed.
 */
using Xunit;

namespace Glimmerpop.Tests.Board.Rules;

public sealed class ReactionTests
{
    [Theory]
    [InlineData("H", "b_spikey")]
    [InlineData("F", "")]
    [InlineData("N", "b_wood")]
    public void Thorn_glass_and_wood_destroy_a_shot_that_made_no_match(string special, string sound)
    {
        // The board holds no other A, so the shot cannot match, and it touches the special at
        // column 1. The sound is checked only for rows that name one.
        using var t = new RulesBoard(("B", 0, 0), (special, 0, 1), ("C", 0, 3));
        var shot = t.Shoot("A", 1, 0);

        Assert.Equal(BubbleState.Remove, shot.state);
        Assert.Null(t.At(1, 0));
        t.StepSeconds(0.1f);
        if (sound.Length > 0) Assert.Contains(sound, t.Sounds);
    }

    [Fact]
    public void A_thorn_next_to_a_match_stays_and_the_shot_bursts_with_its_group()
    {
        // The shot touches the thorn but also completes three A bubbles. The match takes
        // precedence: the thorn stays and its sound is not played.
        using var t = new RulesBoard(("A", 0, 0), ("H", 0, 1), ("A", 1, 1));
        var shot = t.Shoot("A", 1, 0);
        t.StepSeconds(0.2f);

        Assert.Equal("H", t.At(0, 1)?.key);
        Assert.NotEqual(BubbleState.None, shot.state);
        Assert.DoesNotContain("b_spikey", t.Sounds);
    }

    [Fact]
    public void Landing_next_to_lightning_clears_its_whole_row_and_counts_for_the_combo()
    {
        // Lightning sits at column 5 between alternating B and C, and the shot is A. With no
        // colour group possible, the cleared row and the combo point must come from the lightning.
        var row = Enumerable.Range(0, 11).Select(c => (c == 5 ? "L" : c % 2 == 0 ? "B" : "C", 0, c));
        using var t = new RulesBoard(row.ToArray());
        t.Shoot("A", 1, 5);

        Assert.Equal(1, t.Board.iCombo);
        t.StepSeconds(0.2f);
        Assert.Equal(string.Join(" ", Enumerable.Repeat(".", 11)), t.Row(0));
        Assert.Contains("b_lightning", t.Sounds);
        Assert.Equal(1, t.Play.shakeCount);
    }

    [Theory]
    [InlineData(true, 15)]
    [InlineData(false, 10)]
    public void Wood_in_row_two_clears_rows_one_and_zero_and_settles_after_the_last_row_taken(bool topFilled, int settle)
    {
        var bubbles = new List<(string, int, int)> { ("N", 2, 4), ("A", 1, 3), ("A", 1, 4), ("A", 1, 5), ("A", 3, 4), ("A", 0, 3), ("A", 0, 5) };
        if (topFilled) bubbles.Add(("A", 0, 4));
        using var t = new RulesBoard(bubbles);
        // Held before the burst because these cells empty as it runs. From (2, 4) the wood takes
        // two cells in row one, then (0, 4) when it is filled.
        var rowOne = new[] { t.At(1, 3)!, t.At(1, 4)! };
        var rowZero = t.At(0, 4);

        t.At(2, 4)!.CheckRemove();

        // Row one bursts at step 5 and row zero at step 10. The settle follows five steps after
        // the last row that had a bubble to take: 15 with the top cell filled, 10 without.
        Assert.Equal(settle * GameManager.removeTime - 0.01f, t.Board.delayTime - t.Now, 3);
        Assert.All(rowOne, b => Assert.Equal((BubbleState.Remove, 5), (b.state, b.iRemoveIndex)));
        if (rowZero != null) Assert.Equal((BubbleState.Remove, 10), (rowZero.state, rowZero.iRemoveIndex));
        Assert.Equal(". . A", Cells(t, 1));
        // This reads the same in both cases, since (0, 4) was either burst or never filled; its
        // side neighbours must stay.
        Assert.Equal("A . A", Cells(t, 0));
        Assert.Equal("A", t.At(3, 4)?.key);
    }

    private static string Cells(RulesBoard t, int row) =>
        string.Join(" ", Enumerable.Range(3, 3).Select(c => t.At(row, c)?.key ?? "."));

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void Dye_recolours_its_ring_and_the_straight_ring_two_cells_only(int row)
    {
        var centre = new Point(row, 5);
        // A throwaway board that only answers which cells surround the centre. It is disposed
        // before the real one is built, as both use the same RemoveControl instance; the using
        // disposes it again at the end of the method, so Dispose must tolerate a second call.
        using var probe = new RulesBoard(("A", 0, 0));
        var ring = probe.Board.GetAround(centre);
        var second = new List<Point>();
        probe.Board.GetAnimList2(second, ring, centre);
        probe.Dispose();
        var cells = ring.Concat(second).Distinct().ToList();
        using var t = new RulesBoard(cells.Select(p => ("C", p.X, p.Y)).Append(("O", row, 5)).Append(("A", 0, 0)).ToArray());
        // Two steps in each of the six straight directions: two columns along the row, or two rows
        // and one column. The row offset cancels over two rows, so the same sums serve rows 6 and
        // 7.
        var straight = new[]
        {
            new Point(row, 3), new Point(row, 7), new Point(row - 2, 4), new Point(row - 2, 6), new Point(row + 2, 4), new Point(row + 2, 6),
        };

        t.At(row, 5)!.BubbleRanse(new BubbleData { key = "B" });

        Assert.Equal("B", t.At(row, 5)!.key);
        Assert.All(ring.Concat(straight), p => Assert.Equal("B", t.At(p.X, p.Y)!.key));
        // The second ring has twelve cells; six lie straight from the centre and take the dye, and
        // the six between them keep C.
        var skipped = second.Distinct().Except(straight).ToList();
        Assert.Equal(6, skipped.Count);
        Assert.All(skipped, p => Assert.Equal("C", t.At(p.X, p.Y)!.key));
    }

    [Fact]
    public void A_dye_neighbour_recolours_a_door_bubble_and_clears_the_door_but_a_dye_behind_a_door_does_nothing()
    {
        // Two separate set-ups share the row. On the left the dye is free and its neighbour has
        // the door; on the right the dye itself has the door, so neither it nor its neighbour
        // changes.
        using var t = new RulesBoard(new[] { ("O", 0, 1), ("C", 0, 2), ("O", 0, 6), ("C", 0, 7) }, new[] { ("Men", 0, 2), ("Men", 0, 6) });

        t.Shoot("B", 1, 1);
        t.Shoot("B", 1, 6);

        Assert.Equal(("B", "", true), (t.At(0, 2)!.key, t.At(0, 2)!.mBubbleTopData.key, t.At(0, 2)!.bMenOpen));
        Assert.Equal(("O", "C"), (t.At(0, 6)!.key, t.At(0, 7)!.key));
    }

    [Theory]
    [InlineData("", "A")]
    [InlineData("Men", "RS")]
    [InlineData("Men1", "RS")]
    public void A_mirror_takes_the_colour_of_a_bursting_neighbour_unless_it_is_behind_a_door(string overlay, string key)
    {
        var subs = overlay.Length > 0 ? new[] { (overlay, 0, 1) } : Array.Empty<(string, int, int)>();
        // Even Men1, the open door that lets a bubble join a colour group, keeps the mirror from
        // copying.
        using var t = new RulesBoard(new[] { ("A", 0, 0), ("RS", 0, 1), ("B", 0, 5) }, subs);

        t.At(0, 0)!.RemoveBubble();
        t.StepSeconds(0.1f);

        Assert.Equal(key, t.At(0, 1)!.key);
        Assert.Equal(key == "A", t.Sounds.Contains("b_jingxiang"));
    }

    [Theory]
    [InlineData("AA", false, 3)]
    [InlineData("JA", false, -3)]
    [InlineData("AA", true, 0)]
    public void Plus_and_minus_three_change_the_moves_until_the_level_is_won(string key, bool won, int moves)
    {
        using var t = new RulesBoard((key, 0, 0), ("B", 0, 4));
        // Set before the burst, because a won level must leave moveChange at 0 for the same AA
        // bubble.
        t.Play.gameWin = won;

        t.At(0, 0)!.CheckRemove();

        Assert.Equal(moves, t.Play.moveChange);
        Assert.Equal(!won, t.Logged(moves > 0 ? " 加3步" : " 减3步"));
    }

    [Fact]
    public void Fireball_bursts_ring_one_then_ring_two_later()
    {
        // The bubbles lie one, two and three cells from the fireball. The first bursts at step 10,
        // the second at 15, the third is out of reach, and the settle waits until step 20.
        using var t = new RulesBoard(("K", 2, 5), ("A", 2, 4), ("B", 2, 3), ("C", 2, 2), ("A", 0, 0));
        var near = t.At(2, 4)!;
        var far = t.At(2, 3)!;

        t.At(2, 5)!.CheckRemove();

        Assert.Equal((10, 15), (near.iRemoveIndex, far.iRemoveIndex));
        Assert.Equal("C", t.At(2, 2)?.key);
        Assert.Equal(20 * GameManager.removeTime - 0.01f, t.Board.delayTime - t.Now, 3);
    }

    [Fact]
    public void The_colour_elf_bursts_every_bubble_of_the_touched_colour_below_the_top_row_of_the_visible_band()
    {
        using var t = new RulesBoard(("B", 0, 0), ("B", 9, 0), ("B", 10, 0), ("C", 10, 1), ("B", 19, 0), ("B", 20, 0));
        var shot = t.Place("JL", 0, 1);
        shot.SetProp(3, true);
        // The touched bubble supplies the colour. B bubbles in rows 10, 19 and 20 go, those in
        // rows 0 and 9 stay, and C in row 10 shows that colour matters as well as row.
        shot.hitBubble = t.At(0, 0);

        shot.CheckRemove();

        Assert.Equal(("B", "B", "C"), (t.At(0, 0)?.key, t.At(9, 0)?.key, t.At(10, 1)?.key));
        Assert.All(new[] { t.At(10, 0), t.At(19, 0), t.At(20, 0) }, Assert.Null);
        Assert.Contains("skill_super_4", t.Sounds);
    }

    [Theory]
    [InlineData("G", false, true)]
    [InlineData("A", false, false)]
    [InlineData("A", true, true)]
    [InlineData("G", true, true)]
    public void A_flying_shot_pops_air_bubbles_and_an_arrow_pierces_every_bubble(string touched, bool arrow, bool bursts)
    {
        using var t = new RulesBoard((touched, 3, 3), ("A", 0, 0));
        var shot = t.Board.BubbleInstantiate(new BubbleData { key = arrow ? "JZ" : "B", isReadyBubble = true }, false)!;
        shot.SetProp(2, arrow);
        var target = t.At(3, 3)!;

        // The contact is reported directly with the target's collider, so no flight or physics
        // step is needed. Only a plain shot on a plain bubble leaves the target alone.
        shot.OnShotTrigger(target.circleCollider!);

        Assert.Equal(bursts ? BubbleState.Remove : BubbleState.None, target.state);
    }
}
