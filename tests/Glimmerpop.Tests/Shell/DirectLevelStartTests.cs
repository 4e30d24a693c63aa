/*
 * Boots the game with a level number through GameStartup.BootLevel, steps one frame and checks
 * which scene became active. A number outside 1 to 1100 must end at the title with an error line,
 * no level chosen and the save untouched.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Shell;

/// <summary>Opening a level directly (the desktop's --level) never opens another level in its place.</summary>
public sealed class DirectLevelStartTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    // a level left running would keep its controllers' shared pointers for the tests that follow
    public void Dispose()
    {
        // The empty scene has to replace the level while the context still exists, so this comes
        // before the context is disposed.
        _ctx.Context.Scenes.Register("Empty", () => new Glimmerpop.Engine.Scenes.Scene("Empty"));
        _ctx.Context.Scenes.LoadScene("Empty");
        _ctx.Dispose();
    }

    /// <summary>
    /// 1101 and 0 lie directly outside the two ends of the range.
    /// </summary>
    [Theory]
    [InlineData(1101)]
    [InlineData(5000)]
    [InlineData(0)]
    public void ANumberThatIsNotALevelStartsAtTheTitleWithALogLine(int number)
    {
        GameStartup.BootLevel(_ctx.Context, number, debugBoard: false);
        _ctx.Context.StepFrame(FrameDriver.FixedFrameSeconds);

        Assert.Equal(MainScene.SceneName, _ctx.Context.Scenes.ActiveScene?.name);
        Assert.Equal(-1, LevelManager.Instance.GetNowLevel());
        // The first-play mark stays unset, so a refused number does not use up the starting lives.
        Assert.Equal(0, _ctx.Records.GetInt(UserData.RecordUserData, "FirstInGame", 0));
        Assert.Contains(_ctx.LogLines, l => l.Level == LogLevel.Error && l.Text == $"level {number} cannot be opened: levels are 1 to 1100");
    }

    [Fact]
    public void TheLastLevelOpens()
    {
        // The upper end is inclusive.
        GameStartup.BootLevel(_ctx.Context, 1100, debugBoard: false);
        _ctx.Context.StepFrame(FrameDriver.FixedFrameSeconds);

        Assert.Equal(GameScene.SceneName, _ctx.Context.Scenes.ActiveScene?.name);
        Assert.Equal(1100, LevelManager.Instance.GetNowSelectLevel());
    }
}
