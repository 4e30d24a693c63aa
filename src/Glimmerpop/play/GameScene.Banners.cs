using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>The two sliding banners of a level: a combo of five or more, and ten moves left.</summary>
public sealed partial class GameScene
{
    public const int ComboBanner = 5;
    public const float BannerSlide = 0.4f;
    /// <summary>The ten-moves banner on screen and out of it (x of its centre from the left edge).</summary>
    public const float Only10ShownX = 170f;
    public const float Only10HiddenX = -340f;
    public const float Only10Y = -248f;

    public Node? comboTrs;
    public Node? comboText;
    public Node? only10Trs;

    /// <summary>The last combo count handed to <see cref="ShowCombo"/>.</summary>
    public int comboShown { get; private set; }

    /// <summary>From five combos on, the combo banner slides in with the count and out again.</summary>
    public void ShowCombo(int combo)
    {
        comboShown = combo;
        if (combo < ComboBanner || comboTrs == null) return;
        SetText(comboText, combo.ToString());
        SlideInAndOut(comboTrs, Anchored(-120f, 320f), Anchored(300f, 320f), 0.6f);
    }

    /// <summary>The ten-moves-left banner slides in with its warning and out again.</summary>
    public void ShowOnly10()
    {
        if (only10Trs == null) return;
        SetText(only10Trs.Find("Text"), Util.ReplaceText(GameEntry.GetString("BubbleBuyTipText")));
        SlideInAndOut(only10Trs, Anchored(Only10ShownX, Only10Y), Anchored(Only10HiddenX, Only10Y), 0.7f);
    }

    // The way out starts a fixed time after the way in began.
    private static void SlideInAndOut(Node banner, System.Numerics.Vector2 shown, System.Numerics.Vector2 gone, float outAfter)
    {
        var tweens = EngineContext.Current.Tweens;
        tweens.KillTweens(banner);
        tweens.Sequence()
            .Append(tweens.AnchoredMove(banner, shown, BannerSlide))
            .Insert(outAfter, tweens.AnchoredMove(banner, gone, BannerSlide))
            .SetTarget(banner);
    }
}
