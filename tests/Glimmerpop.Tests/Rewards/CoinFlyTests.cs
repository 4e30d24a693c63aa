/*
 * Checks the reward coins: when they land, what they pay and how their path bends. The first test
 * steps a running scene frame by frame through ServiceTestHost, while the second calls
 * CoinFly.BendPoint directly and needs no frames.
 */
using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.Services;
using Xunit;

namespace Glimmerpop.Tests.Rewards;

public sealed class CoinFlyTests : IDisposable
{
    private readonly ServiceTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Four_coins_land_eight_tenths_after_their_start_and_pay_five_gold_each()
    {
        var ui = _host.Ctx.Context.Scenes.ActiveScene!.Ui;
        var counter = ui.AddChild("GoldCounter");
        counter.localPosition = new Vector2(600f, 80f);
        var delays = new[] { 0f, 0.2f, 0.4f, 0.6f };
        var coins = delays.Select((delay, i) =>
        {
            var node = ui.AddChild("Coin" + i);
            node.localPosition = new Vector2(360f, 700f);
            var coin = node.AddComponent(new CoinFly());
            coin.Init(counter, delay);
            return coin;
        }).ToList();
        // Holds the time of the first frame on which each coin had landed; null means still
        // flying.
        var landedAt = new float?[4];

        for (var frame = 0; frame < 128; frame++)
        {
            _host.Step();
            for (var i = 0; i < 4; i++)
                if (coins[i].landed && landedAt[i] == null) landedAt[i] = _host.Time;
        }

        // With a flight of 0.8 seconds the last coin lands at 0.6 + 0.8 = 1.4. The tolerance is
        // there because landings are only seen at frame steps.
        for (var i = 0; i < 4; i++) Assert.Equal(delays[i] + 0.8f, landedAt[i]!.Value, 0.03f);
        Assert.Equal(20, _host.User.GetUserGold());
        Assert.All(coins, c => Assert.True(c.node is null or { destroyed: true }));
        Assert.Equal(4, _host.Ctx.Context.Audio.LastPlayed.Count(n => n == "ui_winstar1"));
    }

    [Theory]
    [InlineData(0f, 0f, 300f, 0f, 150f, 50f)]
    [InlineData(0f, 0f, 0f, -300f, 50f, -150f)]
    public void The_path_bends_clockwise_of_the_flight_with_y_up(float sx, float sy, float ex, float ey, float mx, float my)
    {
        var bend = CoinFly.BendPoint(new Vector2(sx, sy), new Vector2(ex, ey));

        Assert.Equal(new Vector2(mx, my), bend);
    }
}
