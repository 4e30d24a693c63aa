/*
 * Follows a shot from landing to the end of its turn: group search, burst, combo, settle, fall and
 * praise. Most tests place a board with RulesBoard and call Shoot, which creates the bubble in a
 * free cell and passes it to RemoveControl.CheckRemove; others call a single rule such as
 * findClearBubble or FallBubble directly. Bursts and settles are spread over time, so a test must
 * step the clock before it reads cells that are emptied later. Bubbles that will leave the board
 * are captured first, because their cells read null afterwards.
 */
using Xunit;

namespace Glimmerpop.Tests.Board.Rules;

public sealed class MatchAndFallTests
{
    private static (string, int, int)[] TopRow(string key, int count) =>
        Enumerable.Range(0, count).Select(c => (key, 0, c)).ToArray();

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Three_of_a_colour_burst_and_two_do_not(int onBoard, bool bursts)
    {
        // The shot lands right after the row, so two on the board make three and one makes two.
        // The B at column 5 keeps the top row occupied, which stops the rule for an emptied top
        // row from joining in.
        using var t = new RulesBoard(TopRow("A", onBoard).Append(("B", 0, 5)).ToArray());
        t.Shoot("A", 0, onBoard);

        Assert.True(t.Rules.GetCheckRemove());
        t.StepSeconds(0.3f);

        Assert.Equal(bursts ? ". . ." : "A A .", t.Row(0, 3));
        Assert.Equal(bursts ? 1 : 0, t.Board.iCombo);
        if (bursts) Assert.Equal("fire_to_start", t.Play.girlAnimation);
    }

    [Fact]
    public void The_group_spreads_outward_from_the_shot_one_step_per_layer()
    {
        using var t = new RulesBoard(("A", 0, 0), ("A", 0, 1), ("A", 0, 2), ("B", 0, 4));
        var shot = t.Place("A", 0, 3);

        var group = t.Rules.findClearBubble(shot);

        Assert.Equal(new[] { new Point(0, 3), new Point(0, 2), new Point(0, 1), new Point(0, 0) }, group);
        // iRemoveIndex is the distance from the shot in steps: column 2 is one step away, column 0
        // three. It staggers the burst, so the list order and the indices must agree.
        Assert.Equal((3, 2, 1), (t.At(0, 0)!.iRemoveIndex, t.At(0, 1)!.iRemoveIndex, t.At(0, 2)!.iRemoveIndex));
        Assert.Equal(new[] { new Point(0, 2) }, t.Rules.GetSameBubble(new List<Point> { new(0, 3) }, 1));
    }

    [Theory]
    [InlineData("L", false)]
    [InlineData("Wang", false)]
    [InlineData("Men", false)]
    [InlineData("Men1", true)]
    public void Locks_webs_and_closed_doors_neither_join_nor_connect_a_group(string overlay, bool joins)
    {
        // The overlay sits on the middle A. If it blocks, the shot reaches only column 2, and a
        // group of two is below three, so the list comes back empty instead of holding two points.
        using var t = new RulesBoard(new[] { ("A", 0, 0), ("A", 0, 1), ("A", 0, 2) }, new[] { (overlay, 0, 1) });
        var shot = t.Place("A", 0, 3);

        var group = t.Rules.findClearBubble(shot);

        Assert.Equal(joins ? 4 : 0, group.Count);
    }

    [Theory]
    [InlineData(11, 0.35f)]
    [InlineData(9, 0.5f)]
    public void A_big_group_extends_the_gate_by_five_steps_less(int onBoard, float seconds)
    {
        using var t = new RulesBoard(TopRow("A", onBoard));
        t.Shoot("A", 1, 0);

        // With the shot the groups count 12 and 10. The stored gate is 0.01 short of the requested
        // time, hence the subtraction.
        Assert.Equal(seconds - 0.01f, t.Board.delayTime - t.Now, 3);
    }

    [Fact]
    public void Several_settle_requests_end_in_one_settle_after_the_longest()
    {
        using var t = new RulesBoard(("A", 0, 0));
        t.Rules.CheckFall(5);
        t.Step();
        t.Rules.CheckFall(20);

        // At 0.5 seconds the request for 5 has not caused a settle of its own; the one settle
        // arrives by 1.1 seconds, after the request for 20.
        t.StepSeconds(0.5f);
        Assert.False(t.Rules.isPlayMove);
        t.StepSeconds(0.6f);
        Assert.True(t.Rules.isPlayMove);
    }

    [Fact]
    public void The_turn_end_runs_once_the_camera_stops_after_a_settle_and_frees_the_next_shot()
    {
        // The B bubbles in column 3 tie C1 to the top row, so it survives the settle and can show
        // whether the turn end ran.
        using var t = new RulesBoard(("A", 0, 0), ("A", 0, 1), ("C1", 3, 3), ("B", 2, 3), ("B", 1, 3), ("B", 0, 3));
        t.Shoot("A", 0, 2);
        // Called before the settle, MoveEnd must do nothing, so C1 keeps its key. Only the second
        // call, once isPlayMove is true, runs the turn end. By then the A group is gone and B is
        // the only other colour, which makes B1 the certain result.
        t.Rules.MoveEnd();
        Assert.Equal("C1", t.At(3, 3)!.key);

        t.StepSeconds(0.5f);
        Assert.True(t.Rules.isPlayMove);
        t.Rules.MoveEnd();

        Assert.False(t.Rules.GetCheckRemove());
        Assert.False(t.Rules.isPlayMove);
        Assert.Equal("B1", t.At(3, 3)!.key);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("I", 3)]
    [InlineData("L", 3)]
    [InlineData("F", 0)]
    public void A_shot_without_match_keeps_the_combo_only_next_to_a_combo_special(string neighbour, int combo)
    {
        var bubbles = new List<(string, int, int)> { ("B", 0, 0), ("C", 0, 2) };
        if (neighbour.Length > 0) bubbles.Add((neighbour, 0, 1));
        using var t = new RulesBoard(bubbles);
        t.Board.iCombo = 2;

        t.Shoot("A", 1, 0);

        Assert.Equal(combo, t.Board.iCombo);
        Assert.Contains("b_hit_no_match", t.Sounds);
    }

    [Fact]
    public void The_fifth_combo_praises_and_shows_the_indicator()
    {
        using var t = new RulesBoard(("A", 0, 0), ("A", 0, 1));
        // The indicator is supplied by hand and starts inactive, so only the combo going from 4 to
        // 5 can switch it on.
        t.Play.gameCombo5 = new Glimmerpop.Engine.Scenes.Node("gameCombo5");
        t.Play.gameCombo5.SetActive(false);
        t.Board.iCombo = 4;

        t.Shoot("A", 0, 2);

        Assert.Equal(5, t.Play.comboShown);
        Assert.Contains(2, t.Play.praiseTypes);
        Assert.Contains("combo3", t.Sounds);
        Assert.True(t.Play.gameCombo5.activeSelf);
    }

    [Fact]
    public void The_three_shot_ice_sequence_holds_two_shots_and_bursts_all_three_with_the_third()
    {
        // F destroys an unmatched shot in normal play. Here the first shot lands beside it and
        // both survive, which shows that neighbour reactions wait while the sequence is held.
        using var t = new RulesBoard(("B", 0, 0), ("C", 0, 4), ("D", 0, 8), ("F", 0, 1));
        t.Board.iCombo = 1;
        t.Board.iSkill4Count = 1;
        var first = t.Shoot("A", 1, 0, 4);
        t.StepSeconds(0.3f);
        t.Board.iSkill4Count = 2;
        var second = t.Shoot("A", 1, 4, 4);
        t.StepSeconds(0.3f);

        Assert.Equal((BubbleState.None, BubbleState.None), (first.state, second.state));
        Assert.Equal("F", t.At(0, 1)?.key);
        Assert.Equal(1, t.Board.iCombo);
        Assert.Equal(2, t.Rules.skillObj.Count);

        // The third shot releases the two kept in skillObj. All three burst together, the sequence
        // counter returns to 0 and the combo rises once, from 1 to 2, not once per shot.
        t.Board.iSkill4Count = 3;
        var third = t.Shoot("A", 1, 8, 4);

        Assert.All(new[] { first, second, third }, b => Assert.Equal(BubbleState.Remove, b.state));
        Assert.Empty(t.Rules.skillObj);
        Assert.Equal((0, 2), (t.Board.iSkill4Count, t.Board.iCombo));
    }

    [Theory]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    public void A_shot_with_three_or_four_skills_praises_and_clears(int skills, int praise)
    {
        // The shot is A and the row is all B, so no colour match can clear it; the empty row comes
        // from the skills alone.
        using var t = new RulesBoard(TopRow("B", 11));
        var shot = t.Shoot("A", 1, 5, Enumerable.Range(1, skills).ToArray());

        Assert.Contains(praise, t.Play.praiseTypes);
        Assert.Equal((skills == 3, skills == 4), (shot.isSkillCount3, shot.isSkillCount4));
        t.StepSeconds(0.3f);
        Assert.Equal(string.Join(" ", Enumerable.Repeat(".", 11)), t.Row(0));
    }

    [Fact]
    public void When_the_top_row_empties_everything_left_falls()
    {
        using var t = new RulesBoard(("A", 0, 0), ("A", 0, 1), ("B", 1, 0), ("B", 1, 1), ("C", 2, 1));
        var below = new[] { t.At(1, 0)!, t.At(1, 1)!, t.At(2, 1)! };
        t.Shoot("A", 0, 2);

        t.StepSeconds(0.5f);

        Assert.All(below, b => Assert.Equal(BubbleState.Fall, b.state));
        Assert.Empty(t.Board.BubbleArray);
    }

    [Fact]
    public void A_hanging_point_holds_its_cluster_until_it_bursts()
    {
        using var t = new RulesBoard(("A", 0, 0), ("I", 5, 5), ("B", 6, 5), ("B", 7, 5), ("C", 9, 0));
        var unheld = t.At(9, 0)!;
        t.Rules.FallBubble();
        Assert.Equal((BubbleState.None, BubbleState.None), (t.At(6, 5)!.state, t.At(7, 5)!.state));
        Assert.Equal(BubbleState.Fall, unheld.state);

        var cluster = new[] { t.At(6, 5)!, t.At(7, 5)! };
        t.At(5, 5)!.RemoveBubble();
        t.Rules.FallBubble();

        Assert.All(cluster, b => Assert.Equal(BubbleState.Fall, b.state));
    }

    [Fact]
    public void A_hanging_point_with_no_neighbour_left_bursts_at_the_fall_check()
    {
        using var t = new RulesBoard(("A", 0, 0), ("I", 5, 5));
        var point = t.At(5, 5)!;

        t.Rules.FallBubble();

        Assert.Equal(BubbleState.Remove, point.state);
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(7, 9)]
    [InlineData(16, 9)]
    [InlineData(17, 10)]
    public void Many_bubbles_falling_at_once_are_praised(int falling, int praise)
    {
        // Ten bubbles go in each row and every second row is used: index 16 lands in row 7, column
        // 6. None touches the top row, so exactly this number falls, and praise changes at 7 and
        // at 17.
        var loose = Enumerable.Range(0, falling).Select(i => ("B", 5 + i / 10 * 2, i % 10));
        using var t = new RulesBoard(loose.Append(("A", 0, 0)).ToArray());

        t.Rules.FallBubble();

        Assert.Equal("A", Assert.Single(t.Board.BubbleArray).key);
        Assert.Equal(praise == 0 ? Array.Empty<int>() : new[] { praise }, t.Play.praiseTypes);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 3)]
    [InlineData(6, 4)]
    public void Elves_in_a_match_are_praised(int elves, int praise)
    {
        // The three plain A bubbles in row one form the match whatever the elf count, so only the
        // number of elves decides the praise.
        using var t = new RulesBoard(TopRow("AJ", elves).Append(("A", 1, 0)).Append(("A", 1, 1)).ToArray());
        t.Shoot("A", 1, 2);

        Assert.Equal(praise == 0 ? Array.Empty<int>() : new[] { praise }, t.Play.praiseTypes);
    }
}
