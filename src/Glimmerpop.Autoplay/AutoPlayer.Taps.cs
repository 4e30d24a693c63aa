using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Autoplay;

// Taps: the guide's one allowed action, the launcher swap, a full bucket, window buttons.
public sealed partial class AutoPlayer
{
    /// <summary>The guide blocks shooting: do the one thing it waits for, or wait.</summary>
    private IEnumerable? FollowGuide(GameGuid guide)
    {
        // the level 3 picture goes away with any touch
        if (guide.level == 3 && guide.steps == 0) return TapWorld(AimSweep.Up(GameControl.LaunchPoint));
        if (guide.changeBubble && SwapArea() is { } swap) return TapWorld(swap.position);
        if (FullBucket(guide) is { } bucket) return TapWorld(TapPoint(bucket));
        if (AllowedBooster(guide) is { } booster) return TapCanvas(booster.position);
        return null;
    }

    /// <summary>The in-level booster button the guide waits for (levels 18 to 20 teach one each).</summary>
    private static Node? AllowedBooster(GameGuid guide)
    {
        var play = GameScene.Instance;
        if (play == null) return null;
        if (guide.useProp1) return play.BombImage;
        if (guide.useProp2) return play.ArrowImage;
        return guide.useProp3 ? play.CaiQiuImage : null;
    }

    /// <summary>A full bucket whose skill the level enables and the guide allows, when the front bubble can take it.</summary>
    private static FZDownBorder? FullBucket(GameGuid? guide)
    {
        var front = ReadyBubbleController.Instance?.ReadyBubble1;
        var play = GameScene.Instance;
        if (front == null || play == null || front.GetUseProp() || front.GetIsSkill()) return null;
        if (GameManager.Instance is not { iSkill4Count: 0 }) return null;
        foreach (var bucket in play.Buckets)
        {
            if (!bucket.isUse || !bucket.IsFull() || TapPoint(bucket) == null) continue;
            if (guide == null || SkillAllowed(guide, bucket.index)) return bucket;
        }
        return null;
    }

    private static bool SkillAllowed(GameGuid guide, int index) => index switch
    {
        1 => guide.GetUseSkill1(),
        2 => guide.GetUseSkill2(),
        3 => guide.GetUseSkill3(),
        4 => guide.GetUseSkill4(),
        _ => false,
    };

    private static Vector2? TapPoint(FZDownBorder bucket) => bucket.node?.Find("UseSkill")?.position;

    private static Vector2? TapPoint(Node? node) => node?.position;

    /// <summary>The launcher's tap area, which swaps the ready bubbles.</summary>
    private static Node? SwapArea()
    {
        var layout = GameScene.Instance?.scene.controllers.OfType<ShootingLayout>().FirstOrDefault();
        return layout?.DownObject?.Find(ShootingLayout.ChangeBubbleLayer);
    }

    private static IEnumerable TapWorld(Vector2? point)
    {
        if (point is not { } at) yield break;
        Input.PressWorld(at);
        yield return null;
        Input.Release();
        yield return null;
    }

    /// <summary>A tap on the canvas (a window's button), at a canvas point.</summary>
    private static IEnumerable TapCanvas(Vector2 point)
    {
        Input.Press(point);
        yield return null;
        Input.Release();
        yield return null;
    }
}
