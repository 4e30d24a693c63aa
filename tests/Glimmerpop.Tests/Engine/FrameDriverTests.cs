using Glimmerpop.Engine.Core;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine;

/// <summary>The one frame loop of the window and the headless runs.</summary>
public sealed class FrameDriverTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    [Theory]
    // frame limit, frames the player plays, run on to the limit → frames stepped, times the player was asked
    [InlineData(10, null, false, 10, 0)]
    [InlineData(null, 4, false, 4, 5)]
    [InlineData(10, 4, false, 4, 5)]
    [InlineData(10, 4, true, 10, 5)]
    [InlineData(3, 40, false, 3, 3)]
    public void ARunEndsAtItsLimitOrWhenItsPlayerIsDone(int? limit, int? playerFrames, bool runToLimit, int frames, int turns)
    {
        var asked = 0;
        Func<bool>? player = playerFrames is { } n ? () => ++asked <= n : null;
        var driver = new FrameDriver(_ctx.Context, limit, player, runToLimit);

        driver.RunHeadless();

        Assert.True(driver.finished);
        Assert.Equal(frames, driver.frame);
        Assert.Equal(frames, _ctx.Context.Time.frameCount);
        Assert.Equal(turns, asked);
        Assert.False(driver.Step(FrameDriver.FixedFrameSeconds));
        Assert.Equal(frames, _ctx.Context.Time.frameCount);
    }

    [Fact]
    public void AHeadlessRunWithNeitherLimitNorPlayerIsRefused() =>
        Assert.Throws<InvalidOperationException>(() => new FrameDriver(_ctx.Context).RunHeadless());
}
