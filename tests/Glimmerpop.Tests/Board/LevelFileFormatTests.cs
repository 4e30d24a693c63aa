/*
 * Feeds hand-edited level texts to LevelManager and checks what it accepts, what it skips quietly
 * and what it refuses. Tests derive their text from BaseLevel by replacing one or two fragments,
 * write it as a level file in a private data root, and load it through the shared LevelManager.
 * Optional groups such as Gang and ReadyBubble tolerate bad members, whereas a bad member
 * elsewhere aborts the load with a single error and leaves the earlier lists in place.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Board;

/// <summary>Level texts written by each test into a data root of its own.</summary>
public sealed class LevelFileFormatTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "glimmerpop-tests", "levels-" + Guid.NewGuid().ToString("N"));
    private readonly GameTestContext _ctx;

    public LevelFileFormatTests()
    {
        // WriteLevel does not create folders, so this one must exist before a test writes its
        // file.
        Directory.CreateDirectory(Path.Combine(_root, "Data", "level"));
        _ctx = new GameTestContext(dataRoot: _root);
    }

    public void Dispose()
    {
        _ctx.Dispose();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { /* left for the OS to clean */ }
    }

    private static LevelManager Levels => LevelManager.Instance;

    private bool Load(int level)
    {
        // The load takes its level from the selection, so the selection has to come first.
        Levels.SetNowSelectLevel(level);
        return Levels.LoadLevelData();
    }

    /// <summary>
    /// Bucket 1 reads Gang1, bucket 2 Gang2, bucket 3 Gang4, and buckets 4 and 5 both read Gang5;
    /// Gang3 and bucket 6 give no skill. With 2, 1, 0, 1, 0 the result is 011000, because 2 is not
    /// exactly one. A missing or textual member ends the reading, so the members after it count as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("\"Gang\": {\"Gang1\": 1, \"Gang2\": 0, \"Gang3\": 1, \"Gang4\": 0, \"Gang5\": 1}", "100110")]
    [InlineData("\"Gang\": {\"Gang1\": 2, \"Gang2\": 1, \"Gang3\": 0, \"Gang4\": 1, \"Gang5\": 0}", "011000")]
    [InlineData("\"Gang\": {\"Gang1\": 1, \"Gang2\": 1, \"Gang4\": 1, \"Gang5\": 1}", "110000")]
    [InlineData("\"Gang\": {\"Gang1\": 1, \"Gang2\": \"1\", \"Gang3\": 1, \"Gang4\": 1, \"Gang5\": 1}", "100000")]
    [InlineData("\"Gang\": 7", "000000")]
    [InlineData("\"NoGang\": {}", "000000")]
    public void Bucket_skills_come_from_Gang_values_of_exactly_one_and_buckets_4_and_5_share_Gang5(string gang, string skillsOfBuckets1To6)
    {
        WriteLevel(3, BaseLevel.Replace(BaseGang, gang));

        Assert.True(Load(3));

        var skills = string.Concat(Enumerable.Range(1, 6).Select(b => Levels.GetGangSkill(b) ? '1' : '0'));
        // Bucket 1 is the leftmost digit.
        Assert.Equal(skillsOfBuckets1To6, skills);
        Assert.False(Levels.GetGangSkill(0));
    }

    [Fact]
    public void Reading_an_optional_group_stops_quietly_at_the_first_bad_member()
    {
        // Gang3 is left out and R3 becomes text, each followed by valid members, which shows that
        // reading stops there and does not merely skip.
        WriteLevel(3, BaseLevel
            .Replace(BaseGang, "\"Gang\": {\"Gang1\": 1, \"Gang2\": 1, \"Gang4\": 1, \"Gang5\": 1}")
            .Replace("\"R3\": 3", "\"R3\": \"3\""));

        Assert.True(Load(3));

        // Gang4, Gang5 and R4 are valid in the text yet stay 0, because they come after the bad
        // member.
        Assert.Equal((1, 1, 0, 0, 0), (Levels.G1, Levels.G2, Levels.G3, Levels.G4, Levels.G5));
        Assert.Equal((1, 2, 0, 0), (Levels.R1, Levels.R2, Levels.R3, Levels.R4));
        Assert.DoesNotContain(_ctx.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Line_breaks_are_deleted_before_parsing_even_inside_texts()
    {
        // A raw line break inside a JSON string is invalid, so this text parses only because the
        // breaks are removed first; the key then reads as plain A.
        WriteLevel(3, BaseLevel.Replace("{\"key\": \"A\"", "{\"key\": \"A\r\n\""));

        Assert.True(Load(3));

        Assert.Equal("A", Levels.LTbubble[0].key);
    }

    /// <summary>
    /// Each row makes one edit and names the exact message. Indexes count from 0, so "bubble"[1] is
    /// the second bubble, with x as its row and y as its column. Numeric text passes for P and for
    /// cell members but not for BallNumber or the stars. A fractional BallNumber of 0.5 is cut to 0
    /// and then fails the minimum, while a fractional x is refused outright.
    /// </summary>
    [Theory]
    [InlineData("\"BallNumber\": 30", "\"BallNumber\": \"30\"", "member \"BallNumber\" is not a number")]
    [InlineData("\"BallNumber\": 30,", "", "member \"BallNumber\" is missing")]
    [InlineData("\"star2\": 2000", "\"star2\": \"2000\"", "member \"Star\".\"star2\" is not a number")]
    [InlineData("\"Number\": 12", "\"Count\": 12", "member \"LevelType\".\"Number\" is missing")]
    [InlineData("\"P\": 30", "\"P\": \"3.5\"", "member \"ObjChance\"[0].\"P\" is not a whole number")]
    [InlineData("\"x\": \"3\"", "\"x\": \"3.5\"", "member \"bubble\"[1].\"x\" is not a whole number")]
    [InlineData("\"x\": \"3\"", "\"x\": 3.5", "member \"bubble\"[1].\"x\" is not a whole number")]
    [InlineData("\"x\": \"3\"", "\"x\": \"-3\"", "member \"bubble\"[1].\"x\" is not a whole number")]
    [InlineData("\"i\": \"1\"", "\"i\": null", "member \"bubble\"[1].\"i\" is not a whole number")]
    [InlineData("{\"key\": \"S\", ", "{", "member \"sub\"[0].\"key\" is missing")]
    [InlineData("\"sub\": [{\"key\": \"S\", \"x\": 0, \"y\": 1, \"s\": 0, \"i\": 0}]", "\"sub\": {}", "member \"sub\" is not an array")]
    [InlineData("\"ObjChance\": [", "\"ObjChance\": [7, ", "member \"ObjChance\"[0] is not an object")]
    // well formed, but unplayable
    [InlineData("\"BallNumber\": 30", "\"BallNumber\": -1", "member \"BallNumber\" is -1: a level needs at least 1 move")]
    [InlineData("\"BallNumber\": 30", "\"BallNumber\": 0.5", "member \"BallNumber\" is 0: a level needs at least 1 move")]
    [InlineData("\"Number\": 12", "\"Number\": -1", "member \"LevelType\".\"Number\" is -1: the goal must be 0 to 1890 elves")]
    [InlineData("\"Number\": 12", "\"Number\": 2147483647", "member \"LevelType\".\"Number\" is 2147483647: the goal must be 0 to 1890 elves")]
    [InlineData("{\"Key\": \"A\"", "{\"Key\": \"Q\"", "member \"ObjChance\"[0].\"Key\" is \"Q\": not a colour the launcher can shoot (A to E)")]
    [InlineData("\"x\": \"3\", \"y\": \"4\"", "\"x\": 0, \"y\": 1", "member \"bubble\"[1] takes row 0 column 1, already taken by \"bubble\"[0]: one bubble per cell")]
    [InlineData("\"x\": \"3\"", "\"x\": 100000", "member \"bubble\"[1] at row 100000 column 4 is off the board (rows 0 to 179, columns 0 to 10, one fewer on odd rows)")]
    [InlineData("\"x\": \"3\", \"y\": \"4\"", "\"x\": 1, \"y\": 10", "member \"bubble\"[1] at row 1 column 10 is off the board (rows 0 to 179, columns 0 to 10, one fewer on odd rows)")]
    public void A_malformed_member_aborts_the_load_with_one_error_naming_level_and_member(string find, string replace, string problem)
    {
        // A good load of level 1 comes first, so there are lists that the failed load could
        // wrongly replace.
        WriteLevel(1, BaseLevel);
        Assert.True(Load(1));
        var previous = (Levels.gemSpawnChance, Levels.LTbubble, Levels.LTBubbleTop);
        var text = BaseLevel.Replace(find, replace);
        // Catches a find text that no longer occurs in BaseLevel; the unchanged text would load
        // and the failure would mislead.
        Assert.NotEqual(BaseLevel, text);
        WriteLevel(3, text);
        var errorsBefore = ErrorCount();

        Assert.False(Load(3));

        // Compared with the count from before the load, so that one bad member yields one message
        // and no follow-up errors.
        Assert.Equal(errorsBefore + 1, ErrorCount());
        Assert.Contains(_ctx.LogLines, l => l.Level == LogLevel.Error && l.Text == "Level 3 (Level_3.json): " + problem);
        // The lists must still be those of level 1, so nothing may be published until the whole
        // text has been checked.
        Assert.Equal(previous, (Levels.gemSpawnChance, Levels.LTbubble, Levels.LTBubbleTop));
    }

    [Theory]
    [InlineData("{\"BallNumber\": 30,")]
    [InlineData("[1, 2, 3]")]
    public void Text_that_is_not_a_level_object_aborts_the_load(string text)
    {
        // One text is cut off and does not parse; the other is valid JSON, but its root is an
        // array.
        WriteLevel(3, text);

        Assert.False(Load(3));

        var error = Assert.Single(_ctx.LogLines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Level 3 (Level_3.json): ", error.Text);
    }

    private int ErrorCount() => _ctx.LogLines.Count(l => l.Level == LogLevel.Error);

    private void WriteLevel(int level, string text) =>
        File.WriteAllText(Path.Combine(_root, "Data", "level", $"Level_{level}.json"), text);

    /// <summary>
    /// Must match the Gang line of BaseLevel character for character, or Replace changes nothing
    /// and the cases run on the base values.
    /// </summary>
    private const string BaseGang = "\"Gang\": {\"Gang1\": 1, \"Gang2\": 0, \"Gang3\": 1, \"Gang4\": 0, \"Gang5\": 1}";

    /// <summary>
    /// A loadable level that mixes numbers with numeric text. The second bubble writes its members
    /// as text, which makes fragments such as "x": "3" unique, so a replacement hits that bubble
    /// alone.
    /// </summary>
    private const string BaseLevel = """
        {
          "BallNumber": 30,
          "Star": {"star1": 1000, "star2": 2000, "star3": 3000},
          "ReadyBubble": {"R1": 1, "R2": 2, "R3": 3, "R4": 4},
          "Gang": {"Gang1": 1, "Gang2": 0, "Gang3": 1, "Gang4": 0, "Gang5": 1},
          "LevelType": {"Type": 2, "Number": 12},
          "ObjChance": [{"Key": "A", "P": 30}, {"Key": "B", "P": "70"}],
          "bubble": [{"key": "A", "x": 0, "y": 1, "s": 0, "i": 0}, {"key": "@", "x": "3", "y": "4", "s": "5", "i": "1"}],
          "sub": [{"key": "S", "x": 0, "y": 1, "s": 0, "i": 0}]
        }
        """;
}
