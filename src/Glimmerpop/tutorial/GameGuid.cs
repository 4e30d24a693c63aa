using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The level guide: per level it shows a help window or a dialog with a mask, and holds the permission
/// flags the input handlers consult, so that the player does one thing at a time until it is done.
/// Nothing is stored: a guided level is guided every time it is played.
/// </summary>
public sealed partial class GameGuid : SceneController
{
    public const float SkillOverDelay = 1.3f;
    public const string FingerHint = "GameScene/Guid/LevelGuidShouzhi";

    private static readonly int[] WindowLevels = { 1, 4, 11, 18, 19, 20, 21, 31, 41, 51, 61, 71, 81, 91, 101, 111 };
    private static readonly int[] DialogLevels = { 5, 6, 8, 9, 10, 15, 16, 17, 24, 25 };

    public GameGuid() => Instance = this;

    public static GameGuid? Instance { get; private set; }

    public bool shootBubble = true;
    public bool changeBubble = true;
    public bool useSkill1 = true;
    public bool useSkill2 = true;
    public bool useSkill3 = true;
    public bool useSkill4 = true;
    public bool useProp1 = true;
    public bool useProp2 = true;
    public bool useProp3 = true;
    public bool usePause = true;

    public int level;
    public int steps;
    public int index;
    public bool skill1;
    public bool skill2;
    public bool skill3;
    public bool skill4;

    /// <summary>The finger hint of level 1, once the help window has closed.</summary>
    public Node? fingerHint { get; private set; }

    public bool GetChangeBubble() => changeBubble;
    public bool GetUseSkill1() => useSkill1;
    public bool GetUseSkill2() => useSkill2;
    public bool GetUseSkill3() => useSkill3;
    public bool GetUseSkill4() => useSkill4;

    public void AllowAll() => SetAll(true);

    public void BlockAll() => SetAll(false);

    /// <summary>Sets this level's guide going (after the ready-go banner and any booster intro).</summary>
    public void InitGuid()
    {
        steps = 0;
        level = GameScene.CurrentLevel;
        HideOverlay();
        if (Array.IndexOf(WindowLevels, level) >= 0) StartWindowGuide();
        else if (level == 2) StartSwapGuide();
        else if (level == 3) StartTapGuide();
        else if (Array.IndexOf(DialogLevels, level) >= 0) StartDialogGuide();
        else AllowAll();
    }

    /// <summary>The scripted colour of the next launcher bubble of this level; empty means any colour.</summary>
    public string GetKey()
    {
        level = GameScene.CurrentLevel;
        var keys = FixedKeys(level);
        var n = index++;
        return n < keys.Length ? keys[n] : "";
    }

    /// <summary>The launcher colours some guided levels hand out first, in order.</summary>
    public static string[] FixedKeys(int level) => level switch
    {
        1 or 12 or 15 or 17 or 24 => new[] { "C" },
        2 => new[] { "C", "A" },
        3 or 4 or 5 or 8 or 10 or 41 => new[] { "A" },
        11 => new[] { "A", "A" },
        13 => new[] { "A", "D" },
        25 => new[] { "C", "", "A" },
        _ => Array.Empty<string>(),
    };

    /// <summary>A shot has been fired.</summary>
    public void ShootBubble()
    {
        switch (level)
        {
            case 1:
                fingerHint?.Destroy();
                fingerHint = null;
                AllowAll();
                HideOverlay();
                break;
            case 5 or 8 or 10 or 17 or 24 or 25 when steps == 1:
                steps = 2;
                HideOverlay();
                break;
            case 6 or 9 or 16 when steps == 1:
                steps = 2;
                AllowAll();
                HideOverlay();
                break;
            case 15 when steps == 1:
                steps = 2;
                HideOverlay();
                break;
            case 15 when steps == 5:
                steps = 6;
                HideOverlay();
                AllowAll();
                break;
        }
    }

    /// <summary>The finger was lifted while shooting was not allowed: it dismisses the level 3 picture.</summary>
    public void TouchEnd()
    {
        if (level != 3 || steps != 0) return;
        AllowAll();
        HideOverlay();
        steps++;
    }

    /// <summary>The launcher bubbles have been swapped: the level 2 guide is done.</summary>
    public void ChangeBubble()
    {
        if (level != 2 || steps != 0) return;
        AllowAll();
        HideOverlay();
        steps++;
    }

    /// <summary>A score bucket has become full: on the skill levels the skill step begins.</summary>
    // The step waits for a taught bucket, and teaches only the taught buckets that are full when it begins:
    // with shooting blocked during the step, an empty bucket could never fill and the level would lock up.
    public void SkillFull(int bucket)
    {
        var taught = TaughtBuckets(level);
        if (steps != 2 || Array.IndexOf(taught, bucket) < 0) return;
        steps = 3;
        BlockAll();
        Show(guidGameObj);
        ShowDialog(DialogTop, TextPart(1));
        Show(zhezhao);
        foreach (var b in taught)
        {
            if (!IsBucketFull(b))
            {
                SetSkillDone(b);
                continue;
            }
            PlaceArrow(SkillArrow(b), SkillControl(b));
            PlaceHole(b, SkillControl(b));
            SetSkillFlag(b, true);
        }
    }

    private static bool IsBucketFull(int bucket) =>
        GameScene.Instance?.Buckets.FirstOrDefault(b => b.index == bucket)?.IsFull() ?? true;

    /// <summary>A bucket skill has been used; when every taught bucket is done the skill step ends.</summary>
    public void UseSkill(int skillID)
    {
        if (steps != 3) return;
        var taught = TaughtBuckets(level);
        if (taught.Length == 1) skillID = taught[0];
        if (Array.IndexOf(taught, skillID) < 0) return;
        SetSkillDone(skillID);
        SetSkillFlag(skillID, false);
        Hide(Hole(skillID));
        Hide(SkillArrow(skillID));
        if (taught.All(SkillDone)) SkillOver();
    }

    /// <summary>A booster has been used: the booster guides of levels 18 to 20 end with its arrow.</summary>
    public void UseProp()
    {
        if (steps != 2 || level is < 18 or > 20) return;
        AllowAll();
        HideOverlay();
        // the booster now waits in the launcher: its arrow points there
        PlaceArrow(level switch { 18 => Bombjiantou, 19 => Arrowjiantou, _ => CaiQiujiantou }, LauncherSlot);
        steps++;
    }

    /// <summary>The help window starts to close.</summary>
    public void CloseWindow()
    {
        if (level == 1)
        {
            shootBubble = true;
            ShowFingerHint();
        }
        else if (level == 15 && steps == 4)
        {
            steps = 5;
            BlockAll();
            shootBubble = true;
            Show(guidGameObj);
            PlaceArrow(jiantouup, LauncherSlot);
        }
        else if (level is >= 18 and <= 20 && steps == 1) StartBoosterStep(level - 17);
        else AllowAll();
    }

    /// <summary>The buckets a skill level teaches; empty on other levels.</summary>
    public static int[] TaughtBuckets(int level) => level switch
    {
        5 => new[] { 2 },
        8 => new[] { 3 },
        10 => new[] { 2, 3 },
        15 => new[] { 1 },
        17 => new[] { 1, 2, 3 },
        24 => new[] { 4 },
        25 => new[] { 1, 2, 3, 4 },
        _ => Array.Empty<int>(),
    };

    /// <summary>Whether the skill step of the level ends with the help window.</summary>
    public static bool WindowAfterSkill(int level) => level != 10;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void StartWindowGuide()
    {
        steps = 1;
        OpenHelpWindow();
    }

    private void StartSwapGuide()
    {
        BlockAll();
        Show(guidGameObj);
        changeBubble = true;
        Show(zhezhao);
        ShowDialog(DialogCentre, TextPart(0));
        var hole = PlaceHole(1, LauncherSlot);
        if (hole != null) Place(finger, hole.localPosition + SwapFingerBelowHole);
    }

    private void StartTapGuide()
    {
        BlockAll();
        Show(guidGameObj);
        Show(zhezhao);
        Show(level3);
        ShowDialog(DialogTop, TextPart(0));
    }

    private void StartDialogGuide()
    {
        steps = 1;
        BlockAll();
        shootBubble = true;
        Show(guidGameObj);
        PlaceArrow(jiantouup, LauncherSlot);
        ShowDialog(DialogTop, TextPart(0));
    }

    private void StartBoosterStep(int booster)
    {
        steps = 2;
        BlockAll();
        Show(guidGameObj);
        PlaceArrow(PropArrow(booster), PropControl(booster));
        SetPropFlag(booster, true);
        ShowDialog(DialogTop, TextPart(0));
        Show(zhezhao);
        PlaceHole(booster, PropControl(booster));
    }

    private void SkillOver()
    {
        steps++;
        Hide(zhezhao);
        Hide(duihuaObj);
        var windowAfter = WindowAfterSkill(level);
        EngineContext.Current.Scheduler.After(SkillOverDelay, () =>
        {
            AllowAll();
            HideOverlay();
            if (windowAfter) OpenHelpWindow();
        }, this);
    }

    private static void OpenHelpWindow() => EngineContext.Current.Windows.Open<GuidUIWindow>();

    /// <summary>The dialog text of the level: the whole text2, or one of its "|" parts on the skill levels.</summary>
    private string TextPart(int part)
    {
        var text = GuideText(level, GuidENType.text2);
        var parts = text.Split('|');
        return Util.ReplaceText(part < parts.Length ? parts[part] : parts[^1]);
    }

    /// <summary>A cell of the guide text table for the level; empty (logged) for a level without a row.</summary>
    public static string GuideText(int level, GuidENType column)
    {
        try { return DataGuidEN.Instance.GetContentByKeyAndType("level" + level, column); }
        catch (Exception e)
        {
            Log.Error($"guide text of level {level} ({column}) missing: {e.Message}");
            return "";
        }
    }

    private void SetAll(bool allowed)
    {
        shootBubble = changeBubble = usePause = allowed;
        useSkill1 = useSkill2 = useSkill3 = useSkill4 = allowed;
        useProp1 = useProp2 = useProp3 = allowed;
    }

    private void SetSkillFlag(int bucket, bool allowed)
    {
        switch (bucket)
        {
            case 1: useSkill1 = allowed; break;
            case 2: useSkill2 = allowed; break;
            case 3: useSkill3 = allowed; break;
            case 4: useSkill4 = allowed; break;
        }
    }

    private void SetPropFlag(int booster, bool allowed)
    {
        switch (booster)
        {
            case 1: useProp1 = allowed; break;
            case 2: useProp2 = allowed; break;
            case 3: useProp3 = allowed; break;
        }
    }

    private void SetSkillDone(int bucket)
    {
        switch (bucket)
        {
            case 1: skill1 = true; break;
            case 2: skill2 = true; break;
            case 3: skill3 = true; break;
            case 4: skill4 = true; break;
        }
    }

    private bool SkillDone(int bucket) => bucket switch { 1 => skill1, 2 => skill2, 3 => skill3, 4 => skill4, _ => true };

    private void ShowFingerHint()
    {
        var parent = GameScene.Instance?.DownObject ?? scene.World;
        fingerHint?.Destroy();
        fingerHint = parent.AddChild("LevelGuidShouzhi");
        fingerHint.position = (LauncherSlot?.position ?? parent.position) + FingerHintAboveLauncher;
        fingerHint.AddComponent(new SpriteComponent { resource = FingerHint, size = new System.Numerics.Vector2(1.2f) });
    }
}
