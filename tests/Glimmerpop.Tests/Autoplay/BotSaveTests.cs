/*
 * Seeds a save with pass level 40, lets the bot play level 12 on that same file, then reads the
 * rows back. The seeding store is closed before the run context opens the path, and the context's
 * records are disposed before the rows are read, so each stage works on what the one before it
 * wrote.
 */
using Glimmerpop.Autoplay;
using Glimmerpop.Engine.Records;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Autoplay;

public sealed class BotSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-bot", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [Fact]
    public void On_a_given_save_the_bot_keeps_its_win_there_and_never_lowers_the_pass_level()
    {
        var save = Path.Combine(_dir, DataDirectory.SaveFileName);
        // 40 lies above level 12, so a win that stored its own number would lower the value and
        // fail the last assertion.
        using (var earlier = RecordStore.Open(save, new Glimmerpop.Engine.Time.FakeClock()))
            earlier.SetInt(UserData.RecordLevelData, "iNowPassLevelID", 40);

        var context = AutoPlayRun.NewContext(AppContext.BaseDirectory, 1, save);
        try
        {
            var bot = AutoPlayRun.Boot(context, 12, 1);
            while (bot.Tick()) context.StepFrame(AutoPlayRun.FrameSeconds);
            Assert.True(bot.result!.won);
        }
        finally
        {
            context.Scenes.Register("Empty", () => new Glimmerpop.Engine.Scenes.Scene("Empty"));
            context.Scenes.LoadScene("Empty");
            context.Records.Dispose();
        }

        var rows = FailingSave.Rows(save);
        Assert.Contains(rows, r => r.StartsWith("LevelData/LevelScore_12=", StringComparison.Ordinal));
        Assert.Contains("LevelData/iNowPassLevelID=40", rows);
    }
}
