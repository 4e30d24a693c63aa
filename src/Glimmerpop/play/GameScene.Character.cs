using System.Collections;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;

namespace Glimmerpop;

/// <summary>
/// The launcher girl: which animation a request really plays, what follows it, and her voice. Once she
/// cheers the win or cries the loss, she stays so.
/// </summary>
public sealed partial class GameScene
{
    public const int ComboLoopFrom = 5;
    public const float FaultDelay = 0.5f;

    public Node? jlxzObj;
    public Animator? skelet;
    public int iFaultCombo;
    public int ivo_role_shoot;

    /// <summary>The animation most recently set or queued by a request.</summary>
    public string girlAnimation { get; private set; } = "";

    private static readonly HashSet<string> ToCalm = new()
    {
        "lively1", "lively2", "succeed", "change", "ready_to_start", "fire_to_start", "fault",
    };

    private static readonly HashSet<string> ToWorry = new()
    {
        "fire2_to_worry", "succeed2", "fault2", "lively1_2", "lively2_2", "change2", "ready2_to_worry",
    };

    private bool Anxious => MoveNum <= AnxiousMoves;

    private bool ComboMood => (GameManager.Instance?.iCombo ?? 0) >= ComboLoopFrom;

    /// <summary>Plays the animation (looping as asked) with its sound and the loop that follows it.</summary>
    public void SwitchoverElfAni(string aniName, bool loop)
    {
        var current = skelet?.CurrentName;
        if (current is "happy" or "cry") return;
        girlAnimation = aniName;
        if (skelet == null) return;
        if (aniName == "fire_to_start" && current == "fire")
        {
            skelet.Queue(aniName, false);
            if (ComboMood) skelet.Queue("start", false);
            skelet.Queue(ComboMood ? "combo" : "start", true);
            return;
        }
        if (aniName == "fire2_to_worry" && current == "fire2")
        {
            skelet.Queue(aniName, false);
            skelet.Queue("worry", true);
            return;
        }
        PlayGirlMp3(aniName);
        skelet.Play(aniName, loop);
        var next = LoopAfter(aniName);
        if (next != null) skelet.Queue(next, true);
    }

    /// <summary>A big clear (more than 16 bubbles).</summary>
    public void GirlAni_lively1() => SwitchoverElfAni(Anxious ? "lively1_2" : "lively1", false);

    /// <summary>
    /// After a shot: one that matched nothing may show the disappointed pose (chance 9, 29, then 49 in
    /// 99 for the first, second and later misses of the level); otherwise the landing pose.
    /// </summary>
    public void GirlAni_fault(bool matched)
    {
        if (!matched)
        {
            iFaultCombo++;
            var r = EngineContext.Current.Rng.Range(1, 100);
            if (r <= FaultLimit(iFaultCombo))
            {
                EngineContext.Current.Scheduler.StartRoutine(IESwitchoverElfAni(Anxious ? "fault2" : "fault"), this);
                return;
            }
        }
        SwitchoverElfAni(Anxious ? "fire2_to_worry" : "fire_to_start", false);
    }

    /// <summary>The chance limit (out of 99) of the disappointed pose for the n-th miss of the level.</summary>
    public static int FaultLimit(int miss) => miss switch { 1 => 9, 2 => 29, _ => 49 };

    public IEnumerator IESwitchoverElfAni(string aniName)
    {
        yield return new WaitSeconds(FaultDelay);
        SwitchoverElfAni(aniName, false);
    }

    public void PlayGirlMp3(string aniName)
    {
        var audio = EngineContext.Current.Audio;
        switch (aniName)
        {
            case "happy": audio.PlaySound("role_girl_win", playNow: true); break;
            case "wait": audio.PlaySound("role_girl_wait"); break;
            case "cry": audio.PlaySound("role_girl_cry"); break;
            case "fault" or "fault2": audio.PlaySound("vo_role_despond"); break;
            case "fire" or "fire2": vo_role_shoot(); break;
        }
    }

    /// <summary>The shooting voice: its chance cycles 80, 30, none, 50, 50, none over six fire poses.</summary>
    public void vo_role_shoot()
    {
        var c = ivo_role_shoot++;
        var chance = c switch { 0 => 80, 1 => 30, 3 or 4 => 50, _ => 0 };
        if (c >= 5) ivo_role_shoot = 0;
        if (chance == 0) return;
        var rng = EngineContext.Current.Rng;
        if (rng.Range(1, 100) < chance) EngineContext.Current.Audio.PlaySound("vo_role_shoot" + rng.Range(1, 5));
    }

    private string? LoopAfter(string aniName)
    {
        if (ToCalm.Contains(aniName)) return ComboMood ? "combo" : "start";
        return ToWorry.Contains(aniName) ? "worry" : null;
    }
}
