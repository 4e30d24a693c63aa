using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;

namespace Glimmerpop;

/// <summary>
/// The chapter layout of the level map: how many levels each of the 46 chapters holds, where each
/// starts, which chapter a level belongs to, how far the map is opened, and the stars of a level.
/// </summary>
public sealed class MapData
{
    public const int iMapCount = 46;
    public const int iMaxLevelID = 1100;

    private const string NowMapKey = "iNowMapID";

    /// <summary>Levels in the first chapters; every later chapter holds <see cref="LevelsPerLaterChapter"/>.</summary>
    private static readonly int[] FirstChapterSizes = { 10, 10, 15, 15 };
    private const int LevelsPerLaterChapter = 25;

    private static MapData? _instance;

    public static MapData Instance => _instance ??= new MapData();

    public static void ResetInstance() => _instance = null;

    /// <summary>Levels in all chapters before chapter index i.</summary>
    public int[] LMapStarBtnID = new int[iMapCount];

    /// <summary>Levels in chapter index i.</summary>
    public int[] LMapBtnCount = new int[iMapCount];

    /// <summary>Same running sum as <see cref="LMapStarBtnID"/>; the map title counts levels before the chapter from it.</summary>
    public int[] LMapEndBtnID = new int[iMapCount];

    /// <summary>Index of the furthest chapter opened on the map.</summary>
    public int iNowMapID;

    /// <summary>No level has been loaded yet in this run.</summary>
    public bool bFirstInMap = true;

    /// <summary>The level won last, until the map has shown its stars arriving (0: none).</summary>
    public int justWonLevel;

    /// <summary>Level number to chapter number counted from 1.</summary>
    public Dictionary<int, int> dDataLevel_Map = new();

    private static RecordStore Records => EngineContext.Current.Records;

    public void InitMapData()
    {
        InitLMapBtnCount();
        InitLMapStarBtnID();
        InitLMapEndBtnID();
        InitLevel_Map();
        SetLevelMap();
        iNowMapID = ReadNowMapID();
    }

    public void InitLMapBtnCount()
    {
        for (var i = 0; i < iMapCount; i++)
            LMapBtnCount[i] = i < FirstChapterSizes.Length ? FirstChapterSizes[i] : LevelsPerLaterChapter;
    }

    public void InitLMapStarBtnID() => RunningSum(LMapStarBtnID);

    public void InitLMapEndBtnID() => RunningSum(LMapEndBtnID);

    public void InitLevel_Map()
    {
        dDataLevel_Map.Clear();
        var before = 0;
        for (var chapter = 1; chapter <= iMapCount; chapter++)
        {
            for (var j = 1; j <= LMapBtnCount[chapter - 1]; j++) dDataLevel_Map[before + j] = chapter;
            before += LMapBtnCount[chapter - 1];
        }
        try { OpenChapterOfNextLevel(); }
        catch (Exception e) { Log.Debug("InitLevel_Map error = " + e.Message); }
    }

    /// <summary>Chapter number counted from 1 of the level; levels above 1100 belong to the last chapter.</summary>
    public int GetMapForLevelID(int level)
    {
        if (dDataLevel_Map.TryGetValue(Math.Min(level, iMaxLevelID), out var chapter)) return chapter;
        Log.Error($"GetMapForLevelID: level {level} has no chapter; using chapter 1");
        return 1;
    }

    /// <summary>Best stars of a passed level; 0 for a level above the pass level.</summary>
    public int GetLevelStar(int level)
    {
        if (level > UserData.Instance.GetPassLevel()) return 0;
        return Records.GetInt(UserData.RecordLevelData, "LevelStar_" + level, 0);
    }

    public void SetNowMapID(int index)
    {
        if (index >= iMapCount) return;
        iNowMapID = index;
        Records.SetInt(UserData.RecordLevelData, NowMapKey, index);
    }

    /// <summary>
    /// After a win, opens the chapter after the won level's chapter: the won level's chapter number
    /// counted from 1 is that next chapter's index.
    /// </summary>
    public void GoNextMap()
    {
        var level = LevelManager.Instance.GetNowLevel();
        justWonLevel = level;
        var chapter = GetMapForLevelID(level);
        if (iNowMapID < chapter) SetNowMapID(chapter);
    }

    public void SetLevelMap()
    {
        if (UserData.Instance.GetPassLevel() >= iMaxLevelID) Records.SetInt(UserData.RecordLevelData, NowMapKey, iMapCount - 1);
    }

    // A stored chapter outside the map (an old or damaged save) is brought back inside it.
    private static int ReadNowMapID()
    {
        var stored = UserData.ReadCount(UserData.RecordLevelData, NowMapKey);
        var clamped = Math.Min(stored, iMapCount - 1);
        if (clamped != stored) Log.Error($"stored {NowMapKey} {stored} lies outside chapters 0 to {iMapCount - 1}; using {clamped}");
        return clamped;
    }

    private void RunningSum(int[] target)
    {
        var sum = 0;
        for (var i = 0; i < iMapCount; i++)
        {
            target[i] = sum;
            sum += LMapBtnCount[i];
        }
    }

    // A fresh profile keeps its stored chapter; from pass level 1099 on SetLevelMap settles it.
    private void OpenChapterOfNextLevel()
    {
        var pass = UserData.Instance.GetPassLevel();
        if (pass == 0 || pass + 1 >= iMaxLevelID) return;
        Records.SetInt(UserData.RecordLevelData, NowMapKey, GetMapForLevelID(pass + 1) - 1);
    }
}
