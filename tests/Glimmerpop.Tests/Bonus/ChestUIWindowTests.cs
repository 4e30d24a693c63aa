/*
 * Opens the progress chest from the level map with a seeded grade and point count, and checks
 * which face it shows. Below the goal it shows the points to go; at or above it the boxes appear
 * one after another, with the window's count telling how many are out. Gold comes first, then
 * unlimited lives, then four boosters. The tests step frames until a given count is reached, so
 * they can look at the credits between boxes or close the window midway.
 */
using Glimmerpop.Tests.LevelMap;
using Xunit;

namespace Glimmerpop.Tests.Bonus;

/// <summary>The progress chest: the closed face with the points to go, and the opening with its six gifts.</summary>
public sealed class ChestUIWindowTests
{
    private const string U = UserData.RecordUserData;
    private const string L = UserData.RecordLevelData;

    private static MapFixture Map(int grade, int count) => new MapFixture(3, c =>
    {
        c.Records.SetInt(U, "ChestGrade", grade);
        c.Records.SetInt(U, "ChestCount", count);
    }).OpenMap();

    /// <summary>
    /// Names the sprite on a box, which lets two boxes be compared without knowing which boosters
    /// were drawn.
    /// </summary>
    private static string Gift(ChestUIWindow w, int box) =>
        w.BoxObj[box].Find("BoxImage")!.GetComponent<Glimmerpop.Engine.Scenes.SpriteComponent>()!.resource;

    /// <summary>
    /// Sums the stock of boosters 0 to 5, because the draw is random and just the total can be
    /// predicted.
    /// </summary>
    private static int BoosterStock(MapFixture t) => Enumerable.Range(0, 6).Sum(i => t.Int(L, "SkillOpenNum_" + i));

    /// <summary>
    /// The text shows goal minus points: grade 1 has a goal of 10, so 3 points leave 7.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "New levels to go: 1", "4/5")]
    [InlineData(1, 3, "New levels to go: 7", "3/10")]
    [InlineData(3, 0, "New levels to go: 15", "0/15")]
    public void A_chest_short_of_its_goal_shows_the_points_to_go(int grade, int count, string centre, string progress)
    {
        using var t = Map(grade, count);
        var w = t.Open<ChestUIWindow>(t.Level.OnChestButton);
        Assert.True(w.ChestCloseObj!.activeSelf);
        Assert.False(w.ChestOpenObj!.activeSelf);
        Assert.Equal(centre, WindowParts.GetText(w.CenterText));
        Assert.Equal(progress, WindowParts.GetText(w.ProgressText));
        Assert.Equal(ChestArtNames.Closed(grade), w.ClosedChest!.GetComponent<Glimmerpop.Engine.Scenes.SpriteComponent>()!.resource);
        w.Press("ContinueButton");
        Assert.True(t.StepUntil(() => !BonusMap.Windows.IsOpen<ChestUIWindow>()));
        Assert.Equal(count, t.Int(U, "ChestCount"));
    }

    /// <summary>
    /// Points beyond the goal carry over: grade 0 needs 5, so 7 leaves 2, and grade 3 needs 15, so
    /// 18 leaves 3.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 2, 1)]
    [InlineData(1, 10, 0, 2)]
    [InlineData(2, 15, 0, 3)]
    [InlineData(3, 18, 3, 4)]
    public void A_full_chest_opens_by_itself_credits_six_gifts_box_by_box_and_carries_the_points_over(int grade, int count, int left, int nextGrade)
    {
        using var t = Map(grade, count);
        var w = t.Open<ChestUIWindow>(t.Level.OnChestButton);
        Assert.True(w.ChestOpenObj!.activeSelf);
        Assert.True(w.isCanClick);
        Assert.False(w.mClaimButton!.activeSelf);
        Assert.All(w.BoxObj, b => Assert.False(b.activeSelf));

        Assert.True(t.StepUntil(() => w.count == 1));
        // The player starts without gold, so the whole balance is the first box's gift.
        Assert.InRange(UserData.Instance.GetUserGold(), 100, 200);
        Assert.Equal(UserData.Instance.GetUserGold().ToString(), BonusMap.TopGold);
        // Boosters are credited as their own boxes appear, so none may be in stock after the first
        // box.
        Assert.Equal(0, BoosterStock(t));
        w.Press("ClaimButton"); // not while the boxes are coming
        Assert.True(BonusMap.Windows.IsOpen<ChestUIWindow>());

        Assert.True(t.StepUntil(() => !w.isCanClick));
        Assert.Equal(6, w.count);
        // The second box gives one hour of unlimited lives, with a second of slack.
        Assert.InRange(UserData.Instance.getLoveInfinite(), 3599, 3600);
        Assert.Equal(4, BoosterStock(t));
        // each pair of booster boxes shows two different rows
        Assert.NotEqual(Gift(w, 2), Gift(w, 3));
        Assert.NotEqual(Gift(w, 4), Gift(w, 5));
        Assert.Equal(left, t.Int(U, "ChestCount"));
        Assert.Equal(nextGrade, t.Int(U, "ChestGrade"));
        Assert.True(w.mClaimButton.activeSelf);
        w.Press("ClaimButton");
        t.Step();
        Assert.False(BonusMap.Windows.IsOpen<ChestUIWindow>());
        // The map's open-chest sign must follow the carried points measured against the next
        // grade's goal, not the goal just met.
        Assert.Equal(left >= WinPanelUI.ChestGoal(nextGrade), t.Level.BoxOpenObj!.activeSelf);
    }

    [Fact]
    public void Closing_mid_opening_credits_the_unrevealed_boxes_once_and_consumes_the_chest()
    {
        using var t = Map(0, 5);
        var w = t.Open<ChestUIWindow>(t.Level.OnChestButton);
        // Two boxes are out, gold and lives, so the four boosters credited after closing all come
        // from boxes not yet shown.
        Assert.True(t.StepUntil(() => w.count == 2));
        w.Press("CloseButton");
        t.Step(30);
        Assert.False(BonusMap.Windows.IsOpen<ChestUIWindow>());
        Assert.Equal(4, BoosterStock(t));
        Assert.Equal(0, t.Int(U, "ChestCount"));
        Assert.Equal(1, t.Int(U, "ChestGrade"));
        var gold = UserData.Instance.GetUserGold();

        // Opening again with 0 points must show the closed face and leave the gold as it was,
        // which proves the first chest was used up.
        w = t.Open<ChestUIWindow>(t.Level.OnChestButton);
        Assert.True(w.ChestCloseObj!.activeSelf); // nothing to open a second time
        Assert.Equal(gold, UserData.Instance.GetUserGold());
    }

    [Fact]
    public void A_chest_row_with_a_bad_booster_leaves_that_box_empty_and_the_rest_paid()
    {
        // Rows A4 to A6 are all broken, each in a different way, so the result doesn't depend on
        // which two the first booster pair draws. The other pair still pays its two boosters.
        using var tables = BonusTables.Open(out var dir, ("ChestBox.csv", "A4,2,x,1", "A4,2,3,1"), ("ChestBox.csv", "A5,2,4,none", "A5,2,4,1"), ("ChestBox.csv", "A6,2,42,1", "A6,2,5,1"));
        using var t = new MapFixture(3, c => c.Records.SetInt(U, "ChestCount", 5), dataRoot: dir).OpenMap();
        var w = t.Open<ChestUIWindow>(t.Level.OnChestButton);
        Assert.True(t.StepUntil(() => !w.isCanClick));
        Assert.True(t.Ctx.Logged("\"x\" is not a whole number"));
        Assert.True(t.Ctx.Logged("gives no booster"));
        Assert.Equal(2, BoosterStock(t)); // boxes 2 and 3 drew from the broken rows
        Assert.Equal(1, t.Int(U, "ChestGrade"));
    }
}
