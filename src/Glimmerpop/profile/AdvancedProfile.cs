using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Writes a new profile as a player who has passed levels 1 to N would have it, for pictures and checks
/// of a far-advanced map: stars and a score on every passed level (a fixed rule by level number), each
/// first-win bonus seen, five lives and the first press of play made, the map's first-visit opening seen,
/// the chests opened whenever they were full, and the boosters unlocked with their gifts as play unlocks
/// them. Gold and the other gifts along the way are not made up: they stay at a new player's.
/// </summary>
public static class AdvancedProfile
{
    /// <summary>Stars on a passed level: 3, 2, 1 in turn from level 1.</summary>
    public static int StarsFor(int level) => 3 - (level - 1) % 3;

    /// <summary>Score of a passed level's latest win: 1000 a star and 10 a level number.</summary>
    public static int ScoreFor(int level) => 1000 * StarsFor(level) + 10 * level;

    /// <summary>
    /// Writes the profile into the save of the current context, all of it or (false, logged) none of it;
    /// meant for a save that is new.
    /// </summary>
    public static bool Write(int passLevel)
    {
        if (passLevel < 0 || passLevel > MapData.iMaxLevelID)
        {
            Log.Error($"AdvancedProfile: pass level {passLevel} is not between 0 and {MapData.iMaxLevelID}; nothing written");
            return false;
        }
        return EngineContext.Current.Records.Transaction("advanced profile", () => WriteAll(passLevel));
    }

    private static void WriteAll(int passLevel)
    {
        var records = EngineContext.Current.Records;
        var user = UserData.Instance;
        records.SetString(UserData.RecordUserData, "RegTime", Util.GetTimeStamp());
        records.SetInt(UserData.RecordUserData, "FirstInGame", 1);
        records.SetInt(UserData.RecordUserData, "LoveCount", user.iLoveMaxAll);
        for (var level = 1; level <= passLevel; level++)
        {
            records.SetInt(UserData.RecordLevelData, "LevelStar_" + level, StarsFor(level));
            records.SetInt(UserData.RecordLevelData, "LevelScore_" + level, ScoreFor(level));
            user.SetWinByLevel(level);
        }
        var (chestCount, chestGrade) = ChestsAfter(passLevel);
        records.SetInt(UserData.RecordUserData, "ChestCount", chestCount);
        records.SetInt(UserData.RecordUserData, "ChestGrade", chestGrade);
        // the first win leads to the map, where the opening plays once
        if (passLevel > 0) records.SetInt(UserData.RecordLevelData, "iFirstLoginGameLoadCloud", 1);
        user.SetPassLevel(passLevel);
        user.OpenProps(passLevel);
    }

    /// <summary>Chest points and grade after a point for each of <paramref name="passLevel"/> first wins, each chest opened when full.</summary>
    public static (int Count, int Grade) ChestsAfter(int passLevel)
    {
        int count = 0, grade = 0;
        for (var level = 1; level <= passLevel; level++)
        {
            count++;
            var goal = WinPanelUI.ChestGoal(grade);
            if (count < goal) continue;
            count -= goal;
            grade++;
        }
        return (count, grade);
    }
}
