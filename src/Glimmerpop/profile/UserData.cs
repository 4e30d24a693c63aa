using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;

namespace Glimmerpop;

/// <summary>
/// The player's profile: gold, lives, infinite lives, pass level and boosters. Every persistent value
/// is read from and written to the record store on each call, so all paths see the same value at
/// once; the fields below only carry choices from one screen to the next.
/// </summary>
public sealed class UserData
{
    public const string RecordUserData = "UserData";
    public const string RecordLevelData = "LevelData";
    public const string RecordWinData = "WinData";
    public const string RecordGameSettingData = "GameSettingData";

    /// <summary>Pass level at which booster i unlocks; the walk stops at the first one not reached.</summary>
    private static readonly int[] PropsOpenLevel = { 11, 12, 13, 17, 18, 19 };
    private const int PropsOpenGift = 3;

    /// <summary>Booster i is taught for free on level PropsFreeLevel[i].</summary>
    private static readonly int[] PropsFreeLevel = { 12, 13, 14 };

    private static UserData? _instance;

    public static UserData Instance => _instance ??= new UserData();

    public static void ResetInstance()
    {
        _instance = null;
        iFirstLoginGameLoadCloud = 0;
    }

    /// <summary>Copy of "LevelData"/"iFirstLoginGameLoadCloud", loaded by <see cref="LoadNowPassLevelNumber"/>.</summary>
    public static int iFirstLoginGameLoadCloud;

    public int iLoveMaxAll = 5;
    public int ResLoveTime = 1800;
    public bool PlaySkillUse1;
    public bool PlaySkillUse2;
    public bool PlaySkillUse3;
    public bool PlaySkillUseViedo;
    public bool PlaySkillUseMagicPower;
    public bool PlaySkillUse1ByContinuousWin;
    public bool PlaySkillUse2ByContinuousWin;
    public int buySkillType;
    public int BuyMagicType;
    public bool IsQuit;
    public int BuyMoveCount;
    public bool IsNewTopUI;

    private static RecordStore Records => EngineContext.Current.Records;

    public void InitUserData() => LoadNowPassLevelNumber();

    public void LoadNowPassLevelNumber()
    {
        ContinuousItemArranger.gSequenceCount = Records.GetInt(RecordLevelData, "SequenceWinCount", 0);
        iFirstLoginGameLoadCloud = Records.GetInt(RecordLevelData, "iFirstLoginGameLoadCloud", 0);
        OpenProps(GetPassLevel());
    }

    public int GetPassLevel() => ReadCount(RecordLevelData, "iNowPassLevelID");

    public void SetPassLevel(int level) => Records.SetInt(RecordLevelData, "iNowPassLevelID", level);

    public void AddPassLevel()
    {
        var next = GetPassLevel() + 1;
        MyLog.LogEvent("pass_level_" + next, "", "");
        SetPassLevel(next);
    }

    public bool GetWinByLevel(int level) => Records.GetBool(RecordWinData, "iWinByLevel" + level, false);

    public void SetWinByLevel(int level) => Records.SetBool(RecordWinData, "iWinByLevel" + level, true);

    public int GetUserGold() => ReadCount(RecordUserData, "GoldNumBer");

    public void AddUserGold(int Num)
    {
        Records.SetInt(RecordUserData, "GoldNumBer", Util.SaturatingAdd(GetUserGold(), Num));
        RaiseFlush();
    }

    public void DelUserGold(int Num)
    {
        Records.SetInt(RecordUserData, "GoldNumBer", Util.SaturatingAdd(GetUserGold(), -Math.Max(Num, -int.MaxValue)));
        RaiseFlush();
    }

    /// <summary>Lives held; infinite lives count as the cap while their stored end time is set.</summary>
    public int GetUserLoveCount()
    {
        var stored = ReadCount(RecordUserData, "LoveCount");
        return Records.GetInt(RecordUserData, "LoveInfinite", 0) > 0 ? iLoveMaxAll : stored;
    }

    /// <summary>Adds lives to the stored count (infinite lives running or not: they are not lives held).</summary>
    public void AddLoveCount(int num)
    {
        if (num <= 0) return;
        Records.Transaction("lives", () =>
        {
            var count = ReadCount(RecordUserData, "LoveCount");
            // a moment already passed means full; 0 says so without a negative time in the save
            if (count < iLoveMaxAll)
                Records.SetInt(RecordUserData, "FullLoveTime", Math.Max(0, Util.SaturatingAdd(GetFullLoveTime(), -(int)Math.Min((long)num * ResLoveTime, int.MaxValue))));
            Records.SetInt(RecordUserData, "LoveCount", Util.SaturatingAdd(count, num));
        });
        RaiseFlush();
    }

    /// <summary>Takes lives; nothing while infinite lives run or when none is left. True when lives were taken.</summary>
    public bool DelLoveCount(int num)
    {
        if (getLoveInfinite() > 0) return false;
        var count = GetUserLoveCount();
        if (count <= 0)
        {
            Log.Debug("Physical strength is 0");
            return false;
        }
        Records.Transaction("lives", () =>
        {
            GetFullLoveTime(); // bounded by the count before the loss, not after it
            Records.SetInt(RecordUserData, "LoveCount", count - num);
            for (var n = 0; n < num; n++) PushBackFullLoveTime(count - num);
        });
        RaiseFlush();
        return true;
    }

    /// <summary>Seconds of infinite lives left; clears the stored end once it has passed.</summary>
    public int getLoveInfinite()
    {
        var end = GetLoveInfiniteEnd();
        var left = end - Util.GetNowTime();
        if (end > 0 && left > 0) return left;
        // Already clear: skip the write, which would cost a disk flush on every tick of the top bar.
        if (end != 0) Records.SetInt(RecordUserData, "LoveInfinite", 0);
        return 0;
    }

    /// <summary>Adds infinite lives: time units of 30 (type 10), 120 (type 11) or 60 minutes.</summary>
    public void AddLoveInfinite(int type, float time)
    {
        var minutes = type switch { 10 => 30, 11 => 120, _ => 60 };
        var seconds = (int)Math.Clamp(Math.Truncate((double)minutes * time * 60), 0, int.MaxValue);
        var now = Util.GetNowTime();
        Records.Transaction("infinite lives", () =>
        {
            var end = GetLoveInfiniteEnd();
            var newEnd = Util.SaturatingAdd(end > 0 && end - now >= 1 ? end : now, seconds);
            Records.SetInt(RecordUserData, "LoveInfinite", newEnd);
            Records.SetInt(RecordUserData, LoveInfiniteSpanKey, Util.SaturatingAdd(newEnd, -now));
        });
        RaiseFlush();
    }

    public void AddProps(int index, int Num)
    {
        var key = "SkillOpenNum_" + index;
        Records.SetInt(RecordLevelData, key, Util.SaturatingAdd(Records.GetInt(RecordLevelData, key, 0), Num));
        RaiseFlush();
    }

    /// <summary>Takes one booster for the level being started, except where the tutorial gives it.</summary>
    public void DelProps(int index)
    {
        if (index >= 0 && index < PropsFreeLevel.Length && LevelManager.Instance.GetNowLevel() == PropsFreeLevel[index]) return;
        var key = "SkillOpenNum_" + index;
        Records.SetInt(RecordLevelData, key, Records.GetInt(RecordLevelData, key, 0) - 1);
        RaiseFlush();
    }

    /// <summary>Unlocks, with a gift of 3 each, every booster the pass level has reached and not yet unlocked.</summary>
    public void OpenProps(int level)
    {
        for (var i = 0; i < PropsOpenLevel.Length && level >= PropsOpenLevel[i]; i++)
        {
            var key = "SkillOpen_" + i;
            if (Records.GetInt(RecordLevelData, key, 0) != 0) continue;
            var index = i;
            // the unlock and its gift are one change: a crash between them must not lose the gift for good
            Records.Transaction("booster unlock", () =>
            {
                Records.SetInt(RecordLevelData, key, 1);
                AddProps(index, PropsOpenGift);
            });
        }
    }

    /// <summary>
    /// A stored amount that cannot be negative (gold, lives, pass level, chapter): a negative value in
    /// the save is read as 0, logged and repaired.
    /// </summary>
    public static int ReadCount(string record, string key)
    {
        var value = Records.GetInt(record, key, 0);
        if (value >= 0) return value;
        Log.Warning($"player record: {record}/{key} held {value}, which cannot be negative; read as 0");
        Records.SetInt(record, key, 0);
        return 0;
    }

    /// <summary>
    /// "FullLoveTime", no further ahead than the stored lives allow: a clock that was ahead when it was
    /// written (or has gone back since) must not lock the player out. A moment beyond now + one period
    /// per missing life is brought back to that, with a log line.
    /// </summary>
    public int GetFullLoveTime()
    {
        var full = Records.GetInt(RecordUserData, "FullLoveTime", 0);
        var missing = Math.Max(0, iLoveMaxAll - ReadCount(RecordUserData, "LoveCount"));
        var latest = Util.SaturatingAdd(Util.GetNowTime(), missing * ResLoveTime);
        if (full <= latest) return full;
        Log.Warning($"lives: \"FullLoveTime\" {full} lies beyond {latest} (now + {missing} × {ResLoveTime} s); the clock has moved, brought back");
        Records.SetInt(RecordUserData, "FullLoveTime", latest);
        return latest;
    }

    /// <summary>The stored key holding the length of the infinite lives granted last, counted from their grant.</summary>
    public const string LoveInfiniteSpanKey = "LoveInfiniteSpan";

    // "LoveInfinite", no further ahead than the infinite lives granted: a clock set back must not add
    // to them. A save from before the span was kept adopts what is left now as its span.
    private int GetLoveInfiniteEnd()
    {
        var end = Records.GetInt(RecordUserData, "LoveInfinite", 0);
        if (end <= 0) return end;
        var now = Util.GetNowTime();
        if (!Records.HasKey(RecordUserData, LoveInfiniteSpanKey))
        {
            if (end > now) Records.SetInt(RecordUserData, LoveInfiniteSpanKey, end - now);
            return end;
        }
        var latest = Util.SaturatingAdd(now, Math.Max(0, Records.GetInt(RecordUserData, LoveInfiniteSpanKey, 0)));
        if (end <= latest) return end;
        Log.Warning($"lives: infinite lives end {end} lies beyond {latest} (now + the span granted); the clock has moved, brought back");
        Records.SetInt(RecordUserData, "LoveInfinite", latest);
        return latest;
    }

    // Each missing life moves the full-again moment back by one period, counted from now when it had passed.
    private void PushBackFullLoveTime(int countAfter)
    {
        if (countAfter >= iLoveMaxAll) return;
        var now = Util.GetNowTime();
        var t = GetFullLoveTime();
        if (now >= t) t = now;
        Records.SetInt(RecordUserData, "FullLoveTime", Util.SaturatingAdd(t, ResLoveTime));
    }

    private static void RaiseFlush() => EngineContext.Current.Events.DispatchEvent(GameEventEnum.UIFlushChane);
}
