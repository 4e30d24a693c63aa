/*
 * Checks GameStateDump, which gathers scene, windows, profile and fade state from a running game,
 * and ErrorLogTail, which remembers the latest error text. The tests prepare records where needed,
 * boot at the title or the map, step fixed frames and then collect a dump. Booting comes before
 * collecting because the dump reads the live engine context.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Shell;

/// <summary>The one-line state of a running game, read through the real start-up and frame step.</summary>
public sealed class GameStateDumpTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) _ctx.Context.StepFrame(FrameDriver.FixedFrameSeconds);
    }

    [Fact]
    public void ANewInstallAtTheTitleDumpsEveryField()
    {
        GameStartup.Boot(_ctx.Context);
        Step(30);

        // The quotes inside the error text show that ToJson escapes them.
        var json = GameStateDump.Collect(_ctx.Context, "the last \"error\"").ToJson();

        // The whole string is compared, so field order counts, and so does null against an empty
        // list or 0. Off the map chapterShown is null, and -1 means no level is selected.
        Assert.Equal("{\"scene\":\"MainScene\",\"windows\":[],\"gold\":0,\"lives\":0,\"passLevel\":0,\"nowMapId\":0,"
                     + "\"chapterShown\":null,\"selectedLevel\":-1,\"fading\":false,\"lastError\":\"the last \\\"error\\\"\",\"shots\":null,\"focus\":null}", json);
    }

    [Fact]
    public void WindowsAreListedBottomToTopWithTheProfileAndSelection()
    {
        GameStartup.Boot(_ctx.Context);
        _ctx.Records.SetInt(UserData.RecordUserData, "GoldNumBer", 1234);
        _ctx.Records.SetInt(UserData.RecordUserData, "LoveCount", 3);
        _ctx.Records.SetInt(UserData.RecordUserData, "FullLoveTime", Util.GetNowTime() + 4000);
        LevelManager.Instance.SetNowSelectLevel(4);
        // Opened first, so it lies below the message window and must come first in the list.
        _ctx.Context.Windows.Open<PlayWindow>();
        MessageWindow.Show("LevelLoadFailedTitle", "LevelLoadFailed", () => { });
        Step(2);

        var state = GameStateDump.Collect(_ctx.Context, null);

        Assert.Equal(new[] { "PlayWindow", "MessageWindow" }, state.windows);
        Assert.Equal((1234, 3, 4), (state.gold, state.lives, state.selectedLevel));
        Assert.Null(state.lastError);
    }

    [Theory]
    [InlineData(15, 1)]
    [InlineData(35, 3)]
    [InlineData(1100, 45)]
    public void OnTheMapTheChapterShownIsCountedFromZero(int passLevel, int chapter)
    {
        // Written before the boot, so the map opens at the chapter this progress has reached.
        AdvancedProfile.Write(passLevel);
        GameStartup.BootMap(_ctx.Context);
        Step(5);

        var state = GameStateDump.Collect(_ctx.Context, null);

        Assert.Equal(GameEntry.LevelScene, state.scene);
        Assert.Equal((chapter, chapter), (state.chapterShown, state.nowMapId));
    }

    [Fact]
    public void AFadeShowsWhileTheSceneChanges()
    {
        GameStartup.Boot(_ctx.Context);
        Step(30);

        GameEntry.ChangeScene(GameEntry.LevelScene);
        // Two frames catch the fade under way; the 60 that follow see it finished.
        Step(2);
        var during = GameStateDump.Collect(_ctx.Context, null);
        Step(60);
        var after = GameStateDump.Collect(_ctx.Context, null);

        Assert.True(during.fading);
        Assert.False(after.fading);
        // Chapter 0 is the first chapter, a real value here, unlike the null of a scene without a
        // map. The cast makes the tuple types match.
        Assert.Equal((GameEntry.LevelScene, (int?)0), (after.scene, after.chapterShown));
    }

    [Fact]
    public void TheErrorTailKeepsTheLastErrorLineOnly()
    {
        // Created before the errors are logged, since it can only keep lines written while it
        // listens.
        using var tail = new ErrorLogTail();
        Log.Error("first");
        Log.Warning("a warning is no error");
        Log.Error("second");

        Assert.Equal("second", tail.last);
    }
}
