/*
 * Drives the level map through whole frames of the booted game and checks what a stored profile
 * makes it show, and how it treats touches while it fades in. MapFixture writes the profile, boots
 * the game, and OpenMap steps until the scene has started and the transition is over. The tests
 * then read the map through the static instances the fixture exposes. The fade tests change scene
 * themselves instead of calling OpenMap, because they need the map while the transition still
 * runs.
 */
using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;
using Xunit;

namespace Glimmerpop.Tests.LevelMap;

/// <summary>The level map on profiles at different points of the campaign, through the real frame step.</summary>
public sealed class LevelMapSceneTests
{
    /// <summary>
    /// Reads whether the button accepts taps; whether its number is visible is a separate state,
    /// checked on its own.
    /// </summary>
    private static bool Open(LevelBtnScript b) => b.node!.GetComponent<ButtonComponent>()!.interactable;

    private static string Text(Node? node) => WindowParts.GetText(node);

    /// <summary>
    /// The chapter is the one holding level pass + 1. The first three chapters have 10, 10 and 15
    /// levels, so pass 35 makes level 36 the first of chapter index 3. After pass 1100 no level
    /// follows, so the figure stays on 1100 in chapter 45.
    /// </summary>
    public static TheoryData<int, int, int, int> Profiles => new()
    {
        // pass level, chapter shown, its first level, the level the figure stands on
        { 0, 0, 1, 1 },
        { 15, 1, 11, 16 },
        { 35, 3, 36, 36 },
        { 1100, 45, 1076, 1100 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_map_shows_the_chapter_of_the_next_level_with_stars_up_to_the_pass_level_and_locks_after(int pass, int chapter, int first, int figure)
    {
        // The flag is stored as 1 before the boot so that the opening does not play, which matters
        // for the profile with pass level 0.
        using var t = new MapFixture(pass, c => c.Records.SetInt(UserData.RecordLevelData, "iFirstLoginGameLoadCloud", 1)).OpenMap();

        Assert.Equal(chapter, t.Map.iMapIndex);
        var buttons = t.Buttons.LBtnObj.Select(b => b!).ToList();
        var count = MapData.Instance.LMapBtnCount[chapter];
        // The button list must hold consecutive level numbers: pass 15 gives 11 to 20.
        Assert.Equal(Enumerable.Range(first, count), buttons.Select(b => b.iNowBtnSelectLevelIndex));
        foreach (var b in buttons)
        {
            var n = b.iNowBtnSelectLevelIndex;
            Assert.Equal("LevelBtn_" + n, b.node!.name);
            // The fixture stored 1 + n % 3 stars for each level up to the pass level, so with pass
            // 15 level 14 shows 3, level 15 shows 1 and level 16 shows 0.
            Assert.Equal(n <= pass ? 1 + n % 3 : 0, b.istarNb);
            // One level past the pass level is open too, since it is the next to play; its dots
            // stay unlit because they need n <= pass.
            Assert.Equal(n <= pass + 1, Open(b));
            Assert.Equal(n <= pass + 1, b.LevelBtnNumber!.activeSelf);
            // Dots are kept in a list parallel to the buttons, so the button's position in its
            // list finds its dots.
            var dots = t.Buttons.LBtnObjMin[buttons.IndexOf(b)];
            Assert.Equal(3, dots.Count(d => d != null));
            Assert.All(dots, d => Assert.Equal(n <= pass, d!.isLit));
        }
        var target = t.Buttons.FindButton(figure)!;
        Assert.Equal(target.node!.localPosition + BtnManage.FigureOffset, t.Buttons.girl!.localPosition);
        Assert.NotNull(target.node.Find("fx_ui_mapPin"));
        // the view is at full zoom, centred on the figure's button
        Assert.Equal(t.Map.NowMapSaleMax, t.Map.MapRoot!.localScale.X, 3);
        // Used only in the failure message; the check itself measures the button's distance from
        // the canvas centre.
        var centre = t.Map.MapView!.TransformPoint(t.Map.MapRoot.TransformPoint(Vector2.Zero));
        Assert.True(Vector2.Distance(target.node.position, WindowManager.CanvasCentre) < 2f, $"button at {target.node.position}, view centre {centre}");
        Assert.Equal(chapter, MapData.Instance.iNowMapID);
    }

    [Fact]
    public void Three_digit_levels_use_the_smaller_number_and_a_tap_opens_the_pre_level_window()
    {
        using var t = new MapFixture(130).OpenMap();

        // Pass level 130 makes 131 the next level, so its button is open and has a three-digit
        // number.
        var button = t.Buttons.FindButton(131)!;
        Assert.Equal(LevelBtnScript.LongNumberFontSize, button.LevelBtnNumber!.GetComponent<TextComponent>()!.fontSize);
        var input = t.Ctx.Context.Input;
        // Press and release each get their own frame, so the input step sees the touch go down
        // before it is lifted.
        input.Press(button.node!.position);
        t.Step();
        input.Release();
        t.Step();

        Assert.True(t.Ctx.Context.Windows.IsOpen<PlayWindow>());
        Assert.Equal(131, LevelManager.Instance.GetNowSelectLevel());
    }

    [Fact]
    public void The_title_and_level_range_follow_the_arrows_which_stop_at_both_ends()
    {
        using var t = new MapFixture(0, c => c.Records.SetInt(UserData.RecordLevelData, "iFirstLoginGameLoadCloud", 1)).OpenMap();
        Assert.Equal("Sugarbud Meadow", Text(t.Level.MapName));
        Assert.Equal("Levels 1-10", Text(t.Level.MapLevel));

        // Already at chapter 0, so this call must change nothing; the two calls after it then
        // reach 2, not 1.
        t.Level.BackMapLayer();
        Assert.Equal(0, t.Map.iMapIndex);
        t.Level.ComeNextMapLayer();
        t.Level.ComeNextMapLayer();
        Assert.Equal(2, t.Map.iMapIndex);
        Assert.Equal("Lantern Lagoon", Text(t.Level.MapName));
        Assert.Equal("Levels 21-35", Text(t.Level.MapLevel));
        Assert.True(t.Level.LodingUI!.activeSelf);
        // 80 frames are about 1.3 seconds, enough for the loading picture shown by the chapter
        // change to go away.
        t.Step(80);
        Assert.False(t.Level.LodingUI.activeSelf);

        // From chapter 2 only 43 steps lead to the last one, so the remaining 7 calls must leave
        // the index at 45.
        for (var i = 0; i < 50; i++) t.Level.ComeNextMapLayer();
        Assert.Equal(45, t.Map.iMapIndex);
        Assert.Equal("Levels 1076-1100", Text(t.Level.MapLevel));
    }

    [Fact]
    public void A_chapter_beyond_the_opened_one_shows_its_picture_under_the_static_cloud_and_no_buttons()
    {
        using var t = new MapFixture(5, c => c.Records.SetInt(UserData.RecordLevelData, "iFirstLoginGameLoadCloud", 1)).OpenMap();
        Assert.Null(t.Map.cloudClip);

        // Pass level 5 keeps level 6 next, in chapter 0, so chapter 1 is the first one not opened
        // yet. Its picture is numbered from one, hence map_02 for index 1.
        t.Level.ComeNextMapLayer();

        Assert.Equal(1, t.Map.iMapIndex);
        Assert.Equal("MapImage/map_02", t.Map.MapImage!.GetComponent<SpriteComponent>()!.resource);
        Assert.Equal("map3_static", t.Map.cloudClip);
        Assert.Equal(new Vector2(0.7f), t.Map.Map_cloudFather!.localScale);
        Assert.Empty(t.Buttons.LBtnObj);
        Assert.Null(t.Buttons.girl);

        t.Level.ComeNextMapLayer();
        Assert.Equal("map3_static", t.Map.cloudClip);
        // The cloud's parent shrinks from 0.7 on the first closed chapter to 0.35 on the second
        // while the clip stays the same.
        Assert.Equal(new Vector2(0.35f), t.Map.Map_cloudFather.localScale);
        t.Level.BackMapLayer();
        t.Level.BackMapLayer();
        Assert.Null(t.Map.cloudClip);
        // Going back to the opened chapter must build its 10 buttons again after the closed ones
        // left the list empty.
        Assert.Equal(10, t.Buttons.LBtnObj.Count);
    }

    [Fact]
    public void A_player_past_level_1_who_never_saw_the_opening_never_sees_it()
    {
        // The profile leaves the flag unwritten, so the 1 read at the end was stored by the game
        // itself, without an opening.
        using var t = new MapFixture(2).OpenMap();

        Assert.False(t.Map.isOpening);
        Assert.Null(t.Map.cloudClip);
        Assert.Equal(1, t.Ctx.Records.GetInt(UserData.RecordLevelData, "iFirstLoginGameLoadCloud", 0));
    }

    [Fact]
    public void A_stored_chapter_outside_the_map_is_brought_back_inside_it()
    {
        // Pass level 0 does not replace the stored chapter at start-up, so the 80 reaches the
        // range check and is brought down to 45.
        using var t = new MapFixture(0, c => c.Records.SetInt(UserData.RecordLevelData, "iNowMapID", 80)).OpenMap();

        Assert.Equal(45, MapData.Instance.iNowMapID);
        Assert.Equal(45, t.Map.iMapIndex);
        Assert.True(t.Ctx.Logged("iNowMapID 80 lies outside chapters 0 to 45"));
    }
}

public sealed class FadeInputTests
{
    private static void TapAt(MapFixture t, Vector2 at)
    {
        var input = t.Ctx.Context.Input;
        input.Press(at);
        t.Step();
        input.Release();
        t.Step();
    }

    [Fact]
    public void A_tap_while_the_map_fades_in_is_swallowed_and_the_same_tap_after_the_fade_opens_the_level()
    {
        using var t = new MapFixture(130);
        GameEntry.ChangeScene(GameEntry.LevelScene);
        // Stops at the first frame on which the button exists, and the next line makes sure the
        // fade is still running then; otherwise the tap below would prove nothing.
        Assert.True(t.StepUntil(() => BtnManage.Instance?.FindButton(131) != null));
        Assert.True(TransitionManager.Instance.m_isTransition);
        var at = BtnManage.Instance!.FindButton(131)!.node!.position;

        // Both a tap and the Escape key are tried during the fade, and neither may open a window,
        // be it the level's or the quit question.
        TapAt(t, at);
        t.Ctx.Context.Input.PressKey(Glimmerpop.Engine.Input.InputKey.Escape);
        t.Step();
        Assert.False(t.Ctx.Context.Windows.IsOpen<PlayWindow>());
        Assert.False(t.Ctx.Context.Windows.IsOpen<QuitGameWindow>());

        Assert.True(t.StepUntil(() => !TransitionManager.Instance.m_isTransition));
        TapAt(t, at);
        Assert.True(t.Ctx.Context.Windows.IsOpen<PlayWindow>());
    }

    [Fact]
    public void A_touch_begun_during_the_fade_stays_swallowed_until_it_is_lifted()
    {
        using var t = new MapFixture(130);
        GameEntry.ChangeScene(GameEntry.LevelScene);
        Assert.True(t.StepUntil(() => BtnManage.Instance?.FindButton(131) != null));
        var input = t.Ctx.Context.Input;
        // The finger goes down during the fade and stays down past its end. touchHeld must still
        // read false afterwards, so the touch does not come alive halfway through.
        input.Press(BtnManage.Instance!.FindButton(131)!.node!.position);
        Assert.True(t.StepUntil(() => !TransitionManager.Instance.m_isTransition));
        t.Step();
        Assert.False(input.touchHeld);

        // Lifting it must not count as a tap either; the two frames give a wrongly accepted one
        // time to open the window.
        input.Release();
        t.Step(2);
        Assert.False(t.Ctx.Context.Windows.IsOpen<PlayWindow>());
    }
}
