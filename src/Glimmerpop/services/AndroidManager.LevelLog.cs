/*
 * Builds one "|"-separated line from the current level, the player record and the game scene, and
 * writes it to the debug log.
 */
using System.Text;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>The level diagnostic line.</summary>
public sealed partial class AndroidManager
{
    /// <summary>
    /// Stands in when the player record holds no "RegTime".
    /// </summary>
    public const string NoRegTime = "19900101";

    /// <summary>Writes the diagnostic line of the level being played in the given state ("enter", "win", "pause_quit" …).</summary>
    public void UpLevelData(string State)
    {
        var level = LevelManager.Instance;
        var regTime = EngineContext.Current.Records.GetString(UserData.RecordUserData, "RegTime", NoRegTime);
        // Without a game scene this is 0, so LevelLine then reports the whole total as MoveCount.
        var movesLeft = GameScene.Instance?.MoveNum ?? 0;
        UpdataALY(LevelLine(level.GetNowLevel(), State, regTime, movesLeft, level.AllBubbleCount));
    }

    public void UpdataALY(string str) => Log.Debug("=====> UpdataALY:" + str);

    /// <summary>
    /// MoveCount is the moves used, not the total: 30 in total with 12 left gives
    /// "NowMoveCount:12|MoveCount:18".
    /// </summary>
    public static string LevelLine(int level, string state, string regTime, int movesLeft, int totalMoves) =>
        new StringBuilder()
            .Append("LogType:LevelLog|")
            .Append("ThisLevelId:").Append(level).Append('|')
            .Append("LevelState:").Append(state).Append('|')
            .Append("ResTime:").Append(regTime).Append('|')
            .Append("NowMoveCount:").Append(movesLeft).Append('|')
            .Append("MoveCount:").Append(totalMoves - movesLeft)
            .ToString();
}
