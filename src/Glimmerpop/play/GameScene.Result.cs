using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The win: once every elf has landed the board bursts, the moves left are thrown up as bonus bubbles
/// worth 1000, 2000, 3000 … points, the result and the progress are stored, and the win panel (or first
/// the streak window) comes in.
/// </summary>
public sealed partial class GameScene
{
    public const int StreakFromLevel = 13;
    public const int MaxStreak = 3;
    public const float BonusShotGap = 0.1f;
    public const float SettlePoll = 0.1f;

    /// <summary>The sweep of the bonus shots' sideways speed; it carries on from level to level.</summary>
    public static int iiOverShootBubbleCountIndex = -5;

    public bool isPlayGameWin;
    public bool isCheckGameLose;
    public int BeforeStar;

    /// <summary>Sweep direction of the bonus shots: true = rising.</summary>
    public bool biiOverShootBubbleCountIndexstate = true;

    public Node? WinPanel;
    public Node? LosePanel;
    public Node? GameOverMove1;
    public Node? GameOverMove2;
    public Node? GameOverMove3;

    /// <summary>The goal is met: once every collected elf has landed, the win sequence starts (once).</summary>
    public void PlayGameWin()
    {
        if (isPlayGameWin || iHarvestNum - iNowMoveTargetNum < iTargetNum) return;
        isPlayGameWin = true;
        EngineContext.Current.Input.acceptsInput = false;
        GameControl.Instance?.HideLine();
        GameWinFallBall();
    }

    /// <summary>Bursts every bubble still on the board, then starts the bonus shots.</summary>
    public void GameWinFallBall()
    {
        Log.Debug("    Victory drop   ");
        EngineContext.Current.Audio.PlaySound("FireworkBurst");
        SwitchoverElfAni("happy", true);
        var board = GameManager.Instance;
        if (board != null)
        {
            var bubbles = board.BubbleArray;
            for (var i = bubbles.Count - 1; i >= 0; i--)
            {
                if (i >= bubbles.Count) continue;
                var bubble = bubbles[i];
                if (bubble.state == BubbleState.None) bubble.RemoveBubble(RemoveType.BeRmove);
            }
        }
        EngineContext.Current.Scheduler.StartRoutine(GameWinShoot(), this);
    }

    /// <summary>The bonus shots, the settle, the save, the scene moving aside and the result.</summary>
    public IEnumerator GameWinShoot()
    {
        ReadyBubbleController.Instance?.RemoveReadyBubble();
        ReportLevel("win");
        var n = 0;
        while (MoveNum > 0)
        {
            MoveNum--;
            ShowMoves();
            n++;
            ThrowBonusBubble(n);
            yield return new WaitSeconds(BonusShotGap);
        }
        yield return WaitWhile(() => HasChildren(GameManager.Instance?.fallParent), SettlePoll);
        yield return WaitWhile(() => HasChildren(GameManager.Instance?.removeParent), SettlePoll);
        yield return new WaitSeconds(0.8f);
        // The result is stored on the frame before the scene moves aside: the store waits for the disk
        // to hold it, which on a slow disk is a good part of a frame, and the slide's first frame redraws
        // the whole view. Nothing of it shows until the panels come in on the next frame.
        var streakRaised = false;
        Records.Transaction("level result", () =>
        {
            SaveUserData();
            streakRaised = RaiseStreak();
        });
        yield return null;
        MoveSceneAside();
        LosePanel?.SetActive(false);
        WinPanel?.SetActive(true);
        ShowInterstitial();
        WinFireworks();
        HideBoosterArrows();
        if (streakRaised)
        {
            OpenStreakWindow();
            yield break;
        }
        SlideIn(WinPanel, StartWinPanel);
    }

    /// <summary>
    /// Stores the result: the life back, the score, the stars when not fewer than before and, for a
    /// level on the map, the progress (pass level and chest point on a first pass, next level selected,
    /// boosters unlocked, map advanced). All of it is one change of the save: it lands whole or not at all.
    /// </summary>
    public void SaveUserData() => Records.Transaction("level result", StoreResult);

    private void StoreResult()
    {
        var level = CurrentLevel;
        var user = UserData.Instance;
        var records = Records;
        // the life goes back only when the level's start took one
        if (LevelManager.Instance.lifeTaken) user.AddLoveCount(1);
        BeforeStar = records.GetInt(UserData.RecordLevelData, "LevelStar_" + level, 0);
        records.SetInt(UserData.RecordLevelData, "LevelScore_" + level, gameScore);
        if (gameStar >= BeforeStar) records.SetInt(UserData.RecordLevelData, "LevelStar_" + level, gameStar);
        if (level > MapData.iMaxLevelID) return;
        if (level > user.GetPassLevel())
        {
            user.AddPassLevel();
            records.SetInt(UserData.RecordUserData, "ChestCount", records.GetInt(UserData.RecordUserData, "ChestCount", 0) + 1);
        }
        var levels = LevelManager.Instance;
        // after the last level there is no next one to select
        var next = levels.GetNowSelectLevel() + 1;
        if (LevelManager.IsLevel(next)) levels.SetNowSelectLevel(next);
        user.OpenProps(user.GetPassLevel());
        MapData.Instance.GoNextMap();
    }

    /// <summary>The sideways speed of the next bonus shot; the sweep turns beyond ±4 and moves by 2.</summary>
    public int NextBonusSweep()
    {
        if (iiOverShootBubbleCountIndex > 4) biiOverShootBubbleCountIndexstate = false;
        if (iiOverShootBubbleCountIndex < -4) biiOverShootBubbleCountIndexstate = true;
        var v = iiOverShootBubbleCountIndex;
        iiOverShootBubbleCountIndex += biiOverShootBubbleCountIndexstate ? 2 : -2;
        return v;
    }

    private void ThrowBonusBubble(int n)
    {
        var ready = ReadyBubbleController.Instance;
        var slot1 = ready?.SlotAnchor(1);
        var bubble = EngineContext.Current.Pools.Fetch<BubbleObj>(BoardPools.BubblePath);
        if (bubble?.node == null || slot1?.parent == null)
        {
            Log.Error("bonus shot not thrown: no bubble or no launcher slot");
            return;
        }
        bubble.node.SetParent(slot1.parent, worldPositionStays: false);
        bubble.node.localPosition = slot1.localPosition;
        var key = GameManager.Instance?.GetRandomKey() ?? "A";
        if (!bubble.Init(new BubbleData { key = key, isReadyBubble = true }, false))
        {
            BoardPools.Recycle(bubble);
            return;
        }
        bubble.GameOverShootBubble(NextBonusSweep(), n);
    }

    /// <summary>Whether winning this level now raises the streak (and opens the streak window first).</summary>
    public bool StreakRises
    {
        get
        {
            var level = CurrentLevel;
            return level > StreakFromLevel && ContinuousItemArranger.gSequenceCount != MaxStreak
                && !UserData.Instance.GetWinByLevel(level);
        }
    }

    /// <summary>
    /// The pictures the result shows that are not up yet: the streak window's when the streak rises.
    /// A host reads them ahead while the win plays out (the win panel's own are under its node).
    /// </summary>
    public IReadOnlyList<string> ResultPictures() =>
        StreakRises ? ContinousWinWindow.PicturesShown(ContinuousItemArranger.gSequenceCount + 1) : [];

    // A first win above level 13 raises the streak (up to 3); the streak window then brings the panel in.
    // Stored with the result, so a crash cannot keep the one without the other.
    private bool RaiseStreak()
    {
        if (!StreakRises) return false;
        ContinuousItemArranger.gSequenceCount++;
        Records.SetInt(UserData.RecordLevelData, "SequenceWinCount", ContinuousItemArranger.gSequenceCount);
        return true;
    }

    /// <summary>The board and panel drop away, the character steps aside, the bars leave the screen.</summary>
    private void MoveSceneAside()
    {
        LockLevelControls();
        var tweens = EngineContext.Current.Tweens;
        foreach (var group in new[] { GameOverMove1, GameOverMove2 })
            if (group != null) tweens.LocalMove(group, new Vector2(group.localPosition.X, -16f), 0.8f);
        if (GameOverMove3 != null)
        {
            GameOverMove3.localPosition += new Vector2(-8f, 0f);
            GameOverMove3.localScale = TurnedScale(GameOverMove3);
            tweens.LocalMove(GameOverMove3, GameOverMove3.localPosition + new Vector2(0f, 15f), 0.1f);
        }
        if (GameOverMoveUITop != null) tweens.AnchoredMove(GameOverMoveUITop, Anchored(0f, 100f), 0.8f);
        if (GameOverMoveUIDown != null) tweens.AnchoredMove(GameOverMoveUIDown, Anchored(0f, -60f), 0.8f);
    }

    // The level is over: the pause and booster buttons still showing under the result panel take no
    // touch and no focus ring, so neither a tap nor a key can reach through the panel to them.
    private void LockLevelControls()
    {
        foreach (var control in new[] { pauseButton, BombImage, ArrowImage, CaiQiuImage })
            if (control?.GetComponent<ButtonComponent>() is { } button) button.interactable = false;
    }

    /// <summary>
    /// The scale of a group turned 180 degrees about its vertical axis: its x mirrored. Turning is to a
    /// pose, not by an amount, so turning a turned group again leaves it as it is.
    /// </summary>
    public static Vector2 TurnedScale(Node group) => new(-MathF.Abs(group.localScale.X), group.localScale.Y);

    /// <summary>
    /// The launcher character comes forward for a result panel: drawn in front of the panels, turned
    /// (to 180 degrees, 0.1 s) and stepping 4 units to the right in 0.7 s; <paramref name="arrived"/> runs when she stands.
    /// </summary>
    public void StepCharacterForward(Action? arrived = null)
    {
        if (jlxzObj != null) jlxzObj.sortingOrder = WinPanelUI.CharacterOrder;
        var group = GameOverMove3;
        if (group == null)
        {
            arrived?.Invoke();
            return;
        }
        group.SetParent(scene.Front);
        var tweens = EngineContext.Current.Tweens;
        tweens.Scale(group, TurnedScale(group), 0.1f);
        tweens.LocalMove(group, group.localPosition + new Vector2(WinPanelUI.CharacterStep, 0f), 0.7f).OnComplete(() => arrived?.Invoke());
    }

    private static void SlideIn(Node? panel, Action started)
    {
        if (panel == null)
        {
            started();
            return;
        }
        EngineContext.Current.Tweens.AnchoredMove(panel, Anchored(0f, 0f), 0.8f).OnComplete(started);
    }

    private static void HideBoosterArrows()
    {
        var guide = GameGuid.Instance;
        if (guide == null) return;
        foreach (var arrow in new[] { guide.Bombjiantou, guide.Arrowjiantou, guide.CaiQiujiantou }) arrow?.SetActive(false);
    }

    private static IEnumerator WaitWhile(Func<bool> busy, float poll)
    {
        while (busy()) yield return new WaitSeconds(poll);
    }
}
