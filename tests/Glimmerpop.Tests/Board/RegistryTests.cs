/*
 * Covers how the board creates bubbles, picks colours, holds its timing gate and hands objects
 * back on exit. Each test builds a BoardFixture from a list of (key, row, column) cells, some with
 * a weighted colour list, and drives the board through it. Results are read from board state, the
 * fixture's log or its pools, and the fixture is disposed when the test ends.
 */
using Xunit;

namespace Glimmerpop.Tests.Board;

public sealed class RegistryTests
{
    [Fact]
    public void Two_records_for_one_cell_burst_the_first_with_the_log_line()
    {
        // a level file cannot hold two bubbles in one cell (the loader refuses it); a record made in play can
        using var fx = new BoardFixture(BoardFixture.Level(("A", 0, 3), ("C", 0, 4)));
        // Column 3 already holds A, so this creation has to displace it. The count stays at 2 (B
        // and C) at once, while the displaced object reaches the pool only after the frames
        // stepped below.
        fx.Board.BubbleInstantiate(new BubbleData { key = "B", row = 0, col = 3 }, false);
        var first = fx.Board.BubbleArray.Count;

        Assert.Equal(2, first);
        Assert.Equal("B", fx.At(0, 3)!.key);
        Assert.True(fx.Ctx.Logged("   这个位置已经有球了  0      3"));
        fx.Step(2);
        Assert.Equal(1, fx.Ctx.Context.Pools.CountIdle(BoardPools.BubblePath));
    }

    [Fact]
    public void Random_colour_records_take_turns_while_two_colours_hang()
    {
        // A and B hang first, so the six "@" records can only draw those two. Since a draw may not
        // repeat the previous one, the keys must alternate, and the test needs no fixed seed.
        using var fx = new BoardFixture(BoardFixture.Level(
            ("A", 0, 0), ("B", 0, 1), ("@", 0, 2), ("@", 0, 3), ("@", 0, 4), ("@", 0, 5), ("@", 0, 6), ("@", 0, 7)));
        var keys = Enumerable.Range(2, 6).Select(c => fx.At(0, c)!.key).ToList();
        Assert.All(keys, k => Assert.Contains(k, new[] { "A", "B" }));
        for (var i = 1; i < keys.Count; i++) Assert.NotEqual(keys[i - 1], keys[i]);
    }

    [Fact]
    public void With_one_colour_on_the_board_the_choice_is_always_that_colour()
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 0, 0)));
        Assert.All(Enumerable.Range(0, 20).Select(_ => fx.Board.GetRandomKey()), k => Assert.Equal("A", k));
    }

    [Fact]
    public void With_two_colours_the_choice_never_repeats()
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 0, 0), ("B", 0, 1)));
        var keys = Enumerable.Range(0, 40).Select(_ => fx.Board.GetRandomKey()).ToList();
        for (var i = 1; i < keys.Count; i++) Assert.NotEqual(keys[i - 1], keys[i]);
    }

    [Fact]
    public void An_empty_board_draws_from_the_level_list_and_keeps_the_repetition_state()
    {
        using var fx = new BoardFixture(BoardFixture.Level(Array.Empty<(string, int, int, int)>(), null, ("C", 1)));
        // Preset values that a draw could overwrite; ten draws from the level list must leave both
        // untouched.
        fx.Board.readykey = "A";
        fx.Board.readyindex = 1;
        Assert.All(Enumerable.Range(0, 10).Select(_ => fx.Board.GetRandomKey()), k => Assert.Equal("C", k));
        Assert.Equal(("A", 1), (fx.Board.readykey, fx.Board.readyindex));
    }

    [Fact]
    public void Board_colours_follow_the_level_list_order_with_their_weights()
    {
        // The bubbles are placed B first, yet the result starts with A because the level list sets
        // the order. A1 counts as colour A, and C is dropped because no bubble shows it.
        using var fx = new BoardFixture(BoardFixture.Level(new[] { ("B", 0, 0, 0), ("A1", 0, 1, 0) }, null,
            ("A", 10), ("B", 20), ("C", 30)));
        fx.Board.GetBubbleShow();
        Assert.Equal(new[] { new BubbleShow("A", true, 10), new BubbleShow("B", true, 20) }, fx.Board.gameShowBubble);
    }

    [Fact]
    public void Bad_kind_keys_are_logged_and_build_nothing()
    {
        using var fx = new BoardFixture(BoardFixture.Level(("ZZ", 0, 0), ("3", 0, 1), ("A", 0, 2)));
        Assert.Single(fx.Board.BubbleArray);
        Assert.Null(fx.At(0, 0));
        Assert.True(fx.Ctx.Logged("bubble key \"ZZ\""));
        Assert.True(fx.Ctx.Logged("bubble key \"3\""));
    }

    [Fact]
    public void A_missing_level_gives_an_empty_board_and_a_log_line()
    {
        using var fx = new BoardFixture("not json");
        Assert.Empty(fx.Board.BubbleArray);
        Assert.True(fx.Ctx.Logged("数据初始化失败"));
        Assert.NotNull(fx.Board.GetBox(new Point(0, 0)));
    }

    [Fact]
    public void Timing_gate_only_grows_and_opens_a_tenth_early()
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 0, 0)));
        var now = fx.Ctx.Context.Time.time;
        fx.Board.SetDelayTime(1f);
        fx.Board.SetDelayTime(0.5f);
        // One second is stored as now + 0.99. The later 0.5 would end sooner, so it is ignored.
        // After 0.9 seconds only 0.09 remain, and the gate already reports false, meaning no more
        // waiting.
        Assert.Equal(now + 0.99f, fx.Board.delayTime, 4);
        Assert.True(fx.Board.GetDelayGame2());
        fx.StepSeconds(0.9f);
        Assert.False(fx.Board.GetDelayGame2());
    }

    [Fact]
    public void Exit_returns_cells_and_bubbles_to_the_pools()
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 0, 0), ("B", 0, 1)));
        fx.Board.ExitGame();
        var pools = fx.Ctx.Context.Pools;
        Assert.Equal((2, 1890), (pools.CountIdle(BoardPools.BubblePath), pools.CountIdle(BoardPools.BoxPath)));
        Assert.Empty(fx.Board.BubbleArray);
        Assert.Null(fx.Board.GetBox(new Point(0, 0)));
    }
}
