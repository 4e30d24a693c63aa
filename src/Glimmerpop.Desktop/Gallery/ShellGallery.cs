using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop.Desktop.Gallery;

/// <summary>
/// Page 5 of the art review screen (<c>--gallery 5</c>): the shell's windows, posed one after another
/// every <see cref="PoseFrames"/> frames on a save of its own kept in memory: the top bar counting down
/// to the next life with the settings window, the top bar with unlimited lives under the pause window
/// (music switched off), the exit question with a win streak at stake, and a reward of gold and a
/// life flying to the top bar raised over a window.
/// </summary>
public sealed class ShellGallery : SceneController
{
    public const string SceneName = "GalleryShell";
    public const int Page = 5;
    public const int PoseFrames = 120;

    private int _frame;
    private int _pose = -1;

    public static void Boot(EngineContext context)
    {
        context.Records = RecordStore.OpenInMemory();
        GameStartup.Prepare(context);
        GalleryParts.Boot(context, SceneName, () => new ShellGallery());
    }

    public override void Start()
    {
        var back = scene.Ui.AddChild("Backdrop");
        back.localPosition = WindowManager.CanvasCentre;
        back.AddComponent(new SpriteComponent { resource = "MainScene/bg", size = Camera.ReferenceSize });
        GalleryParts.Label(scene.Ui, "shell windows: top bar, settings, pause, exit", new Vector2(360, 1250), 20);
        var records = EngineContext.Current.Records;
        records.SetInt(UserData.RecordUserData, "GoldNumBer", 12450);
        records.SetString(UserData.RecordUserData, "RegTime", "1700000000");
    }

    public override void Update(float dt)
    {
        var pose = _frame++ / PoseFrames % 4;
        if (pose == _pose) return;
        _pose = pose;
        Pose(pose);
    }

    private static void Pose(int pose)
    {
        var engine = EngineContext.Current;
        var records = engine.Records;
        var now = Util.GetNowTime();
        engine.Windows.CloseAll();
        switch (pose)
        {
            case 0:
                records.SetInt(UserData.RecordUserData, "LoveInfinite", 0);
                records.SetInt(UserData.RecordUserData, "LoveCount", 2);
                records.SetInt(UserData.RecordUserData, "FullLoveTime", now + 4000);
                engine.Audio.MusicVolume = 1f;
                engine.Windows.Open<TopUIWindow>();
                engine.Windows.Open<SettingUIWindow>();
                break;
            case 1:
                records.SetInt(UserData.RecordUserData, "LoveInfinite", now + 3725);
                engine.Audio.MusicVolume = 0f;
                engine.Windows.Open<TopUIWindow>();
                engine.Windows.Open<PauseUIWindow>();
                break;
            case 3:
                records.SetInt(UserData.RecordUserData, "LoveInfinite", 0);
                records.SetInt(UserData.RecordUserData, "LoveCount", 5);
                LevelManager.Instance.SetNowSelectLevel(18);
                engine.Windows.Open<PlayWindow>();
                Reward.Grant(new RewardType(RewardType.Gold, 250), new RewardType(RewardType.Lives, 1));
                break;
            default:
                LevelManager.Instance.SetNowSelectLevel(18);
                LevelManager.Instance.iNowLevel = 18;
                records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", 17);
                ContinuousItemArranger.gSequenceCount = 2;
                UserData.Instance.IsQuit = true;
                engine.Windows.Open<ExitUIWindow>();
                break;
        }
    }
}
