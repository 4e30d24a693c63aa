using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Time;

namespace Glimmerpop.Autoplay;

/// <summary>
/// Starts a level for the bot on its own engine context: a fixed clock, the run's seed, a save kept in
/// memory (a bot run never touches the player's save) and fresh process-wide singletons, so every run
/// of a level and seed plays the same game.
/// </summary>
public static class AutoPlayRun
{
    public const float FrameSeconds = 1f / 60f;
    public const long StartUnixSeconds = 1_700_000_000;
    public const string EmptySceneName = "AutoplayDone";

    /// <summary>A fresh context over the data folder <paramref name="dataRoot"/> (the folder that holds Data/).</summary>
    public static EngineContext NewContext(string dataRoot, int seed) => NewContext(dataRoot, seed, savePath: null);

    /// <summary>
    /// As above, but on the save file <paramref name="savePath"/> (made when missing) when one is given:
    /// the bot's result is then stored there as a player's would be, which lets a crash test look at it.
    /// </summary>
    public static EngineContext NewContext(string dataRoot, int seed, string? savePath)
    {
        var clock = new FakeClock(StartUnixSeconds);
        var records = savePath == null ? RecordStore.OpenInMemory() : RecordStore.Open(savePath, clock);
        return new EngineContext(dataRoot, clock, seed) { Records = records };
    }

    /// <summary>
    /// Opens the level on the context and hands back the bot that will play it. A number that is not a
    /// level opens nothing: the bot then answers at once with an "error" result.
    /// </summary>
    /// <param name="boosters">Whether the player has the in-level boosters their unlocks gave them in stock; without, the
    /// bot plays on bucket skills alone (the campaign's difficulty is measured that way).</param>
    public static AutoPlayer Boot(EngineContext context, int level, int seed, int maxFrames = AutoPlayer.DefaultMaxFrames, bool stopAtGoal = false, bool boosters = true)
    {
        EngineContext.Current = context;
        ResetSingletons();
        if (!LevelManager.IsLevel(level))
            return AutoPlayer.Failed(AutoPlayResult.Failure(level, seed, $"{level} is not a level (1 to {MapData.iMaxLevelID})"));
        // a player who reaches level N has passed the levels before it, with the boosters they unlocked
        // (a save that is further along keeps its pass level)
        var passed = Math.Max(UserData.Instance.GetPassLevel(), level - 1);
        context.Records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", passed);
        UserData.Instance.OpenProps(passed);
        if (!boosters)
            for (var index = GameScene.FirstInLevelBooster; index < GameScene.FirstInLevelBooster + 3; index++)
                context.Records.SetInt(UserData.RecordLevelData, "SkillOpenNum_" + index, 0);
        GameStartup.BootLevel(context, level, debugBoard: false);
        return new AutoPlayer(level, seed, maxFrames, stopAtGoal);
    }

    /// <summary>Plays the level to its result at fixed 1/60 s frames, as fast as the machine goes.</summary>
    public static AutoPlayResult Headless(string dataRoot, int level, int seed, int maxFrames = AutoPlayer.DefaultMaxFrames, bool stopAtGoal = false, bool boosters = true)
    {
        var context = NewContext(dataRoot, seed);
        try
        {
            var bot = Boot(context, level, seed, maxFrames, stopAtGoal, boosters);
            new FrameDriver(context, player: bot.Tick).RunHeadless();
            return bot.result!;
        }
        finally
        {
            Leave(context);
            context.Records.Dispose();
        }
    }

    // Leaving the level tears its controllers down, so no scene pointer outlives the run.
    private static void Leave(EngineContext context)
    {
        context.Scenes.Register(EmptySceneName, () => new Scene(EmptySceneName));
        context.Scenes.LoadScene(EmptySceneName);
    }

    private static void ResetSingletons()
    {
        UserData.ResetInstance();
        LevelManager.ResetInstance();
        MapData.ResetInstance();
        RemoveControl.ResetInstance();
        DataBubble.ResetInstance();
        DataGuidEN.ResetInstance();
        DataLanguageEN.ResetInstance();
        ResManage.ResetInstance();
        ContinuousItemArranger.gSequenceCount = 0;
    }
}
