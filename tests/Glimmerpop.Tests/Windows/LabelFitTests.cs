/*
 * Brings the game's windows, panels and banners into their widest states over one running level
 * and hands each to a shared LabelFitCheck. The checker collects problems and a count across all
 * the states of a test, and AssertAllFit judges both at the end, so one run reports every label
 * that fails. Each test first skips itself if the host font is missing, since nothing can be
 * measured without it.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Windows;
using Glimmerpop.Tests.Desktop;
using Glimmerpop.Tests.Play;
using Xunit;

namespace Glimmerpop.Tests.Windows;

/// <summary>
/// Every label of the windows and panels, with the texts the game ships and the largest numbers it can
/// show, measured with the desktop host's own font metrics and layout: each has a box, keeps a margin
/// inside its frame and fits its box at a readable size.
/// </summary>
public sealed class LabelFitTests : IDisposable
{
    /// <summary>
    /// The largest balance an int can hold, and so the widest gold text at ten digits.
    /// </summary>
    private const int HugeGold = int.MaxValue;
    private readonly PlayFixture _level;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so problems and counts do not carry
    /// over from one test to the next.
    /// </summary>
    private readonly LabelFitCheck _check = new();

    public LabelFitTests()
    {
        _level = new PlayFixture(PlayFixture.Level(moves: 30));
        _level.PlayIntro();
        _level.Ctx.Records.SetInt(UserData.RecordUserData, "GoldNumBer", HugeGold);
    }

    public void Dispose() => _level.Dispose();

    private WindowManager Windows => _level.Ctx.Context.Windows;

    /// <summary>
    /// The lower bound keeps a test from passing on nothing: hidden labels and closed windows are
    /// skipped by the checker and would leave the problem list empty.
    /// </summary>
    private void AssertAllFit(int atLeast)
    {
        Assert.True(_check.Problems.Count == 0, $"{_check.Problems.Count} labels do not fit:\n" + string.Join("\n", _check.Problems));
        Assert.True(_check.Checked >= atLeast, $"only {_check.Checked} labels were measured");
    }

    private static void SkipWithoutHostFont() =>
        Skip.If(HostText.Fit("x", 10f, 0f, 0f) == null, "the host's font (DejaVu Sans) is not installed");

    /// <summary>
    /// Labels are measured at their current position and scale, so a window still moving or growing
    /// would give wrong rectangles.
    /// </summary>
    private void Settle() => _level.StepSeconds(0.6f);

    private void CheckWindow(UIWindow? window, string where)
    {
        Assert.NotNull(window);
        Settle();
        _check.Check(window!.root, where);
    }

    [SkippableFact]
    public void Every_window_opened_on_its_own_fits_its_labels()
    {
        SkipWithoutHostFont();
        // The window type is known only at run time, so the generic Open is closed over it by
        // reflection. Single throws if WindowManager ever has a second generic overload of that
        // name.
        var open = typeof(WindowManager).GetMethods().Single(m => m.Name == nameof(WindowManager.Open) && m.IsGenericMethod);
        // Concrete windows are found by type, so a new one in the game's assembly is covered
        // without a change here.
        var kinds = typeof(GameScene).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(UIWindow)) && !t.IsAbstract).ToList();
        foreach (var kind in kinds)
        {
            var window = (UIWindow?)open.MakeGenericMethod(kind).Invoke(Windows, [Array.Empty<object?>()]);
            Settle();
            // A kind that returns null or is no longer open after settling is passed over, not
            // failed; the minimum of 15 labels limits how much can go missing that way.
            if (window is { isOpen: true }) _check.Check(window.root, kind.Name);
            Windows.CloseAll();
            _level.Step();
        }
        AssertAllFit(atLeast: 15);
    }

    [SkippableFact]
    public void The_advert_fits_its_lines_before_and_after_its_countdown()
    {
        SkipWithoutHostFont();
        var settings = new ServiceSettings { countdownSeconds = 2 };
        foreach (var rewarded in new[] { true, false })
        {
            var advert = new LocalAdvert(settings, "unit", rewarded);
            var window = Windows.Open<SampleAdvertWindow>(advert);
            CheckWindow(window, rewarded ? "rewarded advert" : "interstitial");
            // Together with the 0.6 seconds of settling this makes 3.1 seconds, well past the
            // two-second countdown.
            _level.StepSeconds(2.5f);
            Assert.Equal(0, window!.secondsLeft);
            _check.Check(window.root, rewarded ? "rewarded advert, watched" : "interstitial, over");
            window.Close(animate: false);
        }
        AssertAllFit(atLeast: 8);
    }

    [SkippableFact]
    public void The_pre_level_window_fits_every_level_title_and_goal()
    {
        SkipWithoutHostFont();
        var window = Windows.Open<PlayWindow>();
        CheckWindow(window, "pre-level window");
        for (var level = 1; level <= MapData.iMaxLevelID; level++)
        {
            LevelManager.Instance.iNowSelectLevelIndex = level;
            // One window is refreshed for each level in place of being reopened, and measured at
            // once, which keeps the walk through all levels short.
            window!.OnRefresh(Array.Empty<object?>());
            _check.Check(window.root, "pre-level window, level " + level);
        }
        AssertAllFit(atLeast: 1100);
    }

    [SkippableFact]
    public void The_guide_fits_every_help_text_and_dialog()
    {
        SkipWithoutHostFont();
        var guide = _level.Guide;
        foreach (var level in GuidUIWindow.PicturedLevels.Concat(new[] { 2, 3, 6, 9, 10, 16 }).Distinct())
        {
            guide.level = level;
            CheckWindow(Windows.Open<GuidUIWindow>(), "help window, level " + level);
            Windows.CloseAll();
            // The dialog text holds several pages separated by a bar. Each is set and measured
            // alone, since the joined text would be far longer than any page shown.
            foreach (var part in GameGuid.GuideText(level, GuidENType.text2).Split('|'))
            {
                GameScene.SetText(guide.duihuaText, Util.ReplaceText(part));
                // The checker returns at once for a node that is inactive in the hierarchy, so the
                // dialog and the guide object are switched on before measuring.
                guide.duihuaObj!.SetActive(true);
                guide.guidGameObj!.SetActive(true);
                _check.Check(guide.duihuaObj, "guide dialog, level " + level);
            }
        }
        AssertAllFit(atLeast: 60);
    }

    [SkippableFact]
    public void The_buy_moves_window_fits_both_layouts_and_the_streak_hint()
    {
        SkipWithoutHostFont();
        ContinuousItemArranger.gSequenceCount = 3;
        // No adverts watched gives the layout with the video offer; two leave only the gold offer,
        // which has labels of its own.
        foreach (var adverts in new[] { 0, 2 })
        {
            _level.Play.iWatchBuyMove = adverts;
            CheckWindow(Windows.Open<BuyBubbleMoveNumWindow>(), $"buy moves window after {adverts} adverts");
            Windows.CloseAll();
            _level.Step();
        }
        AssertAllFit(atLeast: 8);
    }

    [SkippableFact]
    public void The_result_panels_the_streak_windows_and_the_notice_fit_their_labels()
    {
        SkipWithoutHostFont();
        WinPanelUI.Instance!.InitUI();
        _level.StepSeconds(6f);
        _check.Check(WinPanelUI.Instance.panel, "win panel");
        LoseUI.Instance!.InitUI();
        _level.StepSeconds(4f);
        _check.Check(LoseUI.Instance.panel, "lose panel");

        ContinuousItemArranger.gSequenceCount = 3;
        CheckWindow(Windows.Open<ContinousWinWindow>(), "win streak window");
        Windows.CloseAll();
        CheckWindow(Windows.Open<ContinuousPanelWindow>(), "win streak panel");
        Windows.CloseAll();
        MessageWindow.Show("LevelLoadFailedTitle", "LevelLoadFailed", () => { });
        CheckWindow(Windows.Get<MessageWindow>(), "notice");
        Windows.CloseAll();
        _level.Step();
        // The reward window is not opened by the test: granting brings it up, so two steps pass
        // before it is fetched.
        Reward.Grant(new RewardType(2, 99999), new RewardType(1, 99999), new RewardType(11, 99));
        _level.Step(2);
        CheckWindow(Windows.Get<RewardWindow>(), "reward window");
        AssertAllFit(atLeast: 14);
    }

    [SkippableFact]
    public void The_top_bar_fits_full_lives_the_next_life_timer_and_days_of_infinite_lives()
    {
        SkipWithoutHostFont();
        var records = _level.Ctx.Records;
        var now = Util.GetNowTime();
        records.SetInt(UserData.RecordUserData, "LoveCount", 99);
        CheckWindow(Windows.Open<TopUIWindow>(), "top bar, 99 lives");
        records.SetInt(UserData.RecordUserData, "LoveCount", 2);
        // With two of five lives, three are missing at 1800 seconds each. Full lives are due in
        // 5399 seconds; taking off the two later lives, 3600, leaves 1799, shown as 29:59.
        records.SetInt(UserData.RecordUserData, "FullLoveTime", now + 3 * 1800 - 1);
        // Adding zero leaves the balance alone; the call is there to make the open bar take up the
        // records written directly above.
        UserData.Instance.AddUserGold(0);
        Settle();
        _check.Check(Windows.Get<TopUIWindow>()!.root, "top bar, next life in 29:59");
        UserData.Instance.AddLoveInfinite(11, 50f);
        Settle();
        _check.Check(Windows.Get<TopUIWindow>()!.root, "top bar, 100 hours of infinite lives");
        AssertAllFit(atLeast: 8);
    }

    [SkippableFact]
    public void The_level_banners_fit_their_pills()
    {
        SkipWithoutHostFont();
        var play = _level.Play;
        play.ShowOnly10();
        // The banner has to be showing at this moment, as a hidden one would not be counted and
        // the minimum of two would fail.
        _level.StepSeconds(0.5f);
        _check.Check(play.only10Trs, "ten-moves banner");
        play.ShowCombo(99);
        _level.StepSeconds(0.5f);
        _check.Check(play.comboTrs, "combo banner");
        AssertAllFit(atLeast: 2);
    }
}
