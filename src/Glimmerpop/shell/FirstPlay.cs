using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The state a new player starts from on the very first play: five lives and "FirstInGame" set. The
/// title's play button and a level opened straight from the command line both start from it.
/// </summary>
public static class FirstPlay
{
    public const int StartingLives = 5;

    /// <summary>Gives the starting lives once per save; true when this was the first play.</summary>
    public static bool Grant()
    {
        var records = EngineContext.Current.Records;
        if (records.GetInt(UserData.RecordUserData, "FirstInGame", 0) != 0) return false;
        records.Transaction("first start", () =>
        {
            records.SetInt(UserData.RecordUserData, "LoveCount", StartingLives);
            records.SetInt(UserData.RecordUserData, "FirstInGame", 1);
        });
        return true;
    }
}
