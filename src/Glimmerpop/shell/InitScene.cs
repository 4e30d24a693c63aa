using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The first scene of a run: notes the first start ("RegTime"), carries a player over from the older
/// version's stored settings when there is progress there, and goes on to the title.
/// </summary>
public sealed class InitScene : SceneController
{
    public const string SceneName = "StartScene";
    public const string OldPassLevelKey = "K4Z0Q_iNowPassLevelID";
    public const string OldGoldKey = "K4Z0Q_GOLD";
    public const string CarriedOverRegTime = "19900101";
    public const float CarryOverStepSeconds = 0.01f;
    public const int OldSkillCount = 6;

    /// <summary>
    /// Which platform's gold rule a carried-over player gets. The desktop game is the English store
    /// build, whose older version ran on Android, so its rule applies.
    /// </summary>
    public static CarryOverPlatform platform = CarryOverPlatform.Android;

    /// <summary>The carry-over is running (its steps are spread over frames).</summary>
    public bool carryingOver { get; private set; }

    public static Scene Build()
    {
        var scene = new Scene(SceneName);
        var splash = scene.Ui.AddChild("Splash");
        splash.localPosition = WindowManager.CanvasCentre;
        splash.AddComponent(new SpriteComponent { resource = GameEntry.loadingBG, size = TransitionManager.ImageSize });
        scene.AddController(new InitScene());
        return scene;
    }

    public override void Start()
    {
        GameEntry.Instance?.Attach(scene);
        MyLog.LogEvent("InitScene", "", "");
        var records = EngineContext.Current.Records;
        var old = records.GetLegacyInt(OldPassLevelKey, 0);
        if (old != 0 && CheckedOldLevel(ref old))
        {
            if (RegTime().Length == 0) records.SetString(UserData.RecordUserData, "RegTime", CarriedOverRegTime);
            carryingOver = true;
            EngineContext.Current.Scheduler.StartRoutine(CarryOver(old), this);
            return;
        }
        if (RegTime().Length == 0) records.SetString(UserData.RecordUserData, "RegTime", Util.GetNowTime().ToString());
        GameEntry.ChangeScene(GameEntry.MainScene);
        MyLog.LogEvent("MainScene_1", "", "");
    }

    /// <summary>Gold a carried-over player gets for the old gold G on a platform.</summary>
    public static int CarriedGold(int oldGold, CarryOverPlatform on) => on switch
    {
        CarryOverPlatform.Android => oldGold * 10 + 5000,
        CarryOverPlatform.IPhone => oldGold * 10 + 15000,
        _ => oldGold,
    };

    private static string RegTime() => EngineContext.Current.Records.GetString(UserData.RecordUserData, "RegTime", "");

    // A pass level the older version could not have written is clamped into the campaign; a negative
    // one is dropped (and cleared, so it is not read again).
    private static bool CheckedOldLevel(ref int level)
    {
        if (level > MapData.iMaxLevelID)
        {
            Log.Error($"old progress: pass level {level} is beyond the last level; {MapData.iMaxLevelID} is carried over");
            level = MapData.iMaxLevelID;
            return true;
        }
        if (level > 0) return true;
        Log.Error($"old progress: pass level {level} is not a level; nothing is carried over");
        EngineContext.Current.Records.SetLegacyInt(OldPassLevelKey, 0);
        return false;
    }

    private IEnumerator CarryOver(int level)
    {
        var records = EngineContext.Current.Records;
        for (var i = 1; i <= level; i++)
        {
            records.SetInt(UserData.RecordLevelData, "LevelStar_" + i, records.GetLegacyInt("K4Z0Q_LevelStar_" + i, 0));
            records.SetInt(UserData.RecordLevelData, "LevelScore_" + i, records.GetLegacyInt("K4Z0Q_LevelScore_" + i, 0));
            yield return new WaitSeconds(CarryOverStepSeconds);
        }
        // the player's new profile and the end of the old one are one change: a start cut short
        // carries over again from the beginning instead of paying the gold twice
        var user = UserData.Instance;
        records.Transaction("old progress carried over", () =>
        {
            user.SetPassLevel(level);
            user.AddUserGold(CarriedGold(records.GetLegacyInt(OldGoldKey, 0), platform));
            records.SetInt(UserData.RecordUserData, "LoveCount", 5);
            records.SetLegacyInt(OldPassLevelKey, 0);
            records.SetInt(UserData.RecordUserData, "FirstInGame", 1);
            for (var j = 1; j <= OldSkillCount; j++)
                records.SetInt(UserData.RecordLevelData, "SkillOpenNum_" + (j - 1), records.GetLegacyInt("K4Z0Q_Skill_Count_" + j, 0));
            user.OpenProps(level);
        });
        MapData.Instance.InitMapData();
        GameEntry.ChangeScene(GameEntry.MainScene);
        MyLog.LogEvent("MainScene_2", "", "");
        carryingOver = false;
    }
}
