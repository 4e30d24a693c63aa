using System.Text;
using System.Text.Json;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Owns the level selection and the parameters and bubble lists of the level being played. Loading
/// reads the selected level's JSON text; a text that breaks the format is logged and refused, and the
/// bubble lists are only replaced by a load that succeeds.
/// </summary>
public sealed class LevelManager
{
    private static LevelManager? _instance;

    public static LevelManager Instance => _instance ??= new LevelManager();

    public static void ResetInstance() => _instance = null;

    public int iNowSelectLevelIndex = -1;
    public int iNowLevel = -1;
    public int InitBubbleCount;
    public int AllBubbleCount;
    public int star1;
    public int star2;
    public int star3;
    public int G1;
    public int G2;
    public int G3;
    public int G4;
    public int G5;
    public int R1;
    public int R2;
    public int R3;
    public int R4;
    public int iLevelType;
    public int iLevelCount;
    public List<LevelObject> gemSpawnChance = new();
    public List<BubbleData> LTbubble = new();
    public List<BubbleData> LTBubbleTop = new();

    /// <summary>The resource holding a level: "Data/level/Level_N", with "_1" appended from level 101 on.</summary>
    public static string LevelResourceName(int level) => "Data/level/Level_" + level + (level >= 101 ? "_1" : "");

    /// <summary>The showcase board of the debug board: every special bubble and overlay on one board, not a campaign level.</summary>
    public const string ShowcaseResourceName = "Data/showcase/Showcase";

    /// <summary>When set, loads read this resource instead of the selected level's file (the debug board's showcase).</summary>
    public string? boardResourceOverride;

    /// <summary>Why the last load failed (the logged line); null after a load that succeeded.</summary>
    public string? lastLoadError { get; private set; }

    /// <summary>The start of the level being played took a life (none is taken while infinite lives run or none is left).</summary>
    public bool lifeTaken { get; set; }

    /// <summary>Whether the number is a level of the game (1 to 1100).</summary>
    public static bool IsLevel(int level) => level >= 1 && level <= MapData.iMaxLevelID;

    /// <summary>
    /// Selects the level for the next load. A number that is not a level (above the last one, or below 1)
    /// is refused with a log line, and the previous selection stays.
    /// </summary>
    public void SetNowSelectLevel(int level)
    {
        if (!IsLevel(level))
        {
            Log.Error($"SetNowSelectLevel: {level} is not a level (1 to {MapData.iMaxLevelID}); the selection stays {iNowSelectLevelIndex}");
            return;
        }
        iNowSelectLevelIndex = level;
    }

    public int GetNowSelectLevel() => iNowSelectLevelIndex;

    public int GetNowLevel() => iNowLevel;

    /// <summary>Whether score bucket 1 to 5 carries a skill in this level (buckets 3 to 5 read Gang4, Gang5, Gang5).</summary>
    public bool GetGangSkill(int bucket) => bucket switch
    {
        1 => G1 == 1,
        2 => G2 == 1,
        3 => G4 == 1,
        4 or 5 => G5 == 1,
        _ => false,
    };

    /// <summary>Loads the selected level; takes one life first, even when the load then fails.</summary>
    public bool LoadLevelData()
    {
        var level = iNowSelectLevelIndex;
        Log.Debug("==== Load level ====" + level);
        var name = boardResourceOverride ?? LevelResourceName(level);
        iNowLevel = level;
        ResetParameters();
        ApplyLevelStart();

        lastLoadError = null;
        var text = EngineContext.Current.Resources.LoadText(name);
        if (string.IsNullOrEmpty(text)) return Fail($"无效关卡 {level} ({name})");
        return TryRead(level, text.Replace("\r\n", ""));
    }

    private bool Fail(string message)
    {
        lastLoadError = message;
        Log.Error(message);
        return false;
    }

    private static string FileName(int level) => Path.GetFileName(LevelResourceName(level)) + ".json";

    private void ResetParameters()
    {
        InitBubbleCount = iLevelType = iLevelCount = 0;
        star1 = star2 = star3 = 0;
        G1 = G2 = G3 = G4 = G5 = 0;
        R1 = R2 = R3 = R4 = 0;
    }

    private void ApplyLevelStart()
    {
        MapData.Instance.bFirstInMap = false;
        var user = UserData.Instance;
        user.IsQuit = false;
        user.BuyMoveCount = 0;
        user.BuyMagicType = 0;
        lifeTaken = user.DelLoveCount(1);
    }

    private bool TryRead(int level, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            Read(document.RootElement);
            return true;
        }
        catch (JsonException e)
        {
            return Fail($"Level {level} ({FileName(level)}): the level text is not valid JSON: {e.Message}");
        }
        catch (InvalidDataException e)
        {
            return Fail($"Level {level} ({FileName(level)}): {e.Message}");
        }
    }

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the level text is not a JSON object");
        InitBubbleCount = AllBubbleCount = LevelJson.Number(root, null, "BallNumber"u8);
        var star = LevelJson.Member(root, null, -1, "Star"u8, JsonValueKind.Object);
        star1 = LevelJson.Number(star, "Star", "star1"u8);
        star2 = LevelJson.Number(star, "Star", "star2"u8);
        star3 = LevelJson.Number(star, "Star", "star3"u8);
        ReadOptionalGroups(root);
        var type = LevelJson.Member(root, null, -1, "LevelType"u8, JsonValueKind.Object);
        iLevelType = LevelJson.Number(type, "LevelType", "Type"u8);
        iLevelCount = LevelJson.Number(type, "LevelType", "Number"u8);

        var colours = ReadColours(root);
        var bubbles = ReadBubbles(root, "bubble", isTopData: false);
        var tops = ReadBubbles(root, "sub", isTopData: true);
        LevelFaults.Check(InitBubbleCount, iLevelCount, colours, bubbles);
        gemSpawnChance = colours;
        LTbubble = bubbles;
        LTBubbleTop = tops;
    }

    // These groups are optional: reading stops quietly at the first missing or malformed member, and
    // what was read before it stays.
    private void ReadOptionalGroups(JsonElement root)
    {
        if (root.TryGetProperty("ReadyBubble", out var ready))
            _ = LevelJson.TryNumber(ready, "R1"u8, out R1) && LevelJson.TryNumber(ready, "R2"u8, out R2)
                && LevelJson.TryNumber(ready, "R3"u8, out R3) && LevelJson.TryNumber(ready, "R4"u8, out R4);
        if (root.TryGetProperty("Gang", out var gang))
            _ = LevelJson.TryNumber(gang, "Gang1"u8, out G1) && LevelJson.TryNumber(gang, "Gang2"u8, out G2)
                && LevelJson.TryNumber(gang, "Gang3"u8, out G3) && LevelJson.TryNumber(gang, "Gang4"u8, out G4)
                && LevelJson.TryNumber(gang, "Gang5"u8, out G5);
    }

    private static List<LevelObject> ReadColours(JsonElement root)
    {
        var array = LevelJson.Member(root, null, -1, "ObjChance"u8, JsonValueKind.Array);
        var list = new List<LevelObject>(array.GetArrayLength());
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var entry = LevelJson.Entry(element, "ObjChance", index);
            list.Add(new LevelObject(LevelJson.Text(entry, "ObjChance", index, "Key"u8), LevelJson.Whole(entry, "ObjChance", index, "P"u8)));
            index++;
        }
        return list;
    }

    private static List<BubbleData> ReadBubbles(JsonElement root, string group, bool isTopData)
    {
        var array = LevelJson.Member(root, null, -1, Encoding.UTF8.GetBytes(group), JsonValueKind.Array);
        var list = new List<BubbleData>(array.GetArrayLength());
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var entry = LevelJson.Entry(element, group, index);
            list.Add(new BubbleData
            {
                key = LevelJson.Text(entry, group, index, "key"u8),
                row = LevelJson.Whole(entry, group, index, "x"u8),
                col = LevelJson.Whole(entry, group, index, "y"u8),
                s = LevelJson.Whole(entry, group, index, "s"u8),
                i = LevelJson.Whole(entry, group, index, "i"u8),
                isTopData = isTopData,
            });
            index++;
        }
        return list;
    }
}
