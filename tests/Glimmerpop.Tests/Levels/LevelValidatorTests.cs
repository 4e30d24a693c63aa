/*
 * Writes one small level into a scratch data folder, runs LevelValidator.CheckAll on it and
 * examines the problem strings that come back. The constructor builds the folder and a game
 * context rooted there, and Dispose removes both. The broken levels are made from GoodLevel by a
 * text replacement, so that constant must itself pass the rules, which the first test proves.
 */
using Glimmerpop;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Levels;

/// <summary>The level rules catch each kind of broken level, on a small level 5 written to a scratch data folder.</summary>
public sealed class LevelValidatorTests : IDisposable
{
    // Level 5 teaches bucket 2, so its file must give exactly that bucket a skill.
    private const string GoodLevel =
        "{\"BallNumber\":20,\"Star\":{\"star1\":100,\"star2\":200,\"star3\":300},"
        + "\"Gang\":{\"Gang1\":0,\"Gang2\":1,\"Gang3\":0,\"Gang4\":0,\"Gang5\":0},\"LevelType\":{\"Type\":1,\"Number\":1},"
        + "\"ObjChance\":[{\"Key\":\"A\",\"P\":20},{\"Key\":\"B\",\"P\":20}],"
        + "\"bubble\":[{\"key\":\"A\",\"x\":0,\"y\":0,\"s\":0,\"i\":0},{\"key\":\"B\",\"x\":0,\"y\":1,\"s\":0,\"i\":0},"
        + "{\"key\":\"AJ\",\"x\":1,\"y\":0,\"s\":0,\"i\":0}],\"sub\":[]}";

    private readonly string _root;
    private readonly GameTestContext _context;

    public LevelValidatorTests()
    {
        // A new GUID for each test keeps tests that run side by side out of each other's files.
        _root = Path.Combine(Path.GetTempPath(), "glimmerpop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_root, "Data", "level"));
        Directory.CreateDirectory(Path.Combine(_root, "Data", "GameData"));
        // This is the only game table the scratch root receives, and it is in place before the
        // context is created on that root.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Data", "GameData", "Bubble.csv"),
            Path.Combine(_root, "Data", "GameData", "Bubble.csv"));
        _context = new GameTestContext(dataRoot: _root);
        // The bubble table is shared between tests, so it is reset here and in Dispose to keep one
        // loaded under another data root from being reused.
        DataBubble.ResetInstance();
        UserData.Instance.AddLoveInfinite(11, 1);
    }

    public void Dispose()
    {
        DataBubble.ResetInstance();
        _context.Dispose();
        // Deleted last, after the context that works on this folder has been disposed.
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_sound_level_has_no_problem()
    {
        // Level_5 is the only file in the folder and the list is still empty, so levels without a
        // file are not counted as problems.
        WriteLevel("Level_5", GoodLevel);
        Assert.Empty(LevelValidator.CheckAll());
    }

    /// <summary>
    /// Each row gives a piece of GoodLevel, its replacement and part of the expected problem. In
    /// the JSON, x is the row and y the column: turning "y":1 into "y":0 moves "B" onto the cell of
    /// "A", and entry 1 is reported for row 0 column 0. Matching is case-sensitive, so replacing
    /// "key":"B" changes the board and leaves the "Key":"B" of the colour list alone.
    /// </summary>
    [Theory]
    [InlineData("\"key\":\"B\"", "\"key\":\"Q\"", "bubble \"Q\" at row 0 column 1 is not a bubble kind")]
    [InlineData("\"x\":1,\"y\":0", "\"x\":1,\"y\":10", "does not load: Level 5 (Level_5.json): member \"bubble\"[2] at row 1 column 10 is off the board")]
    [InlineData("\"y\":1,", "\"y\":0,", "does not load: Level 5 (Level_5.json): member \"bubble\"[1] takes row 0 column 0")]
    [InlineData("\"sub\":[]", "\"sub\":[{\"key\":\"S\",\"x\":5,\"y\":5,\"s\":0,\"i\":0}]", "sits on no bubble")]
    [InlineData("\"sub\":[]", "\"sub\":[{\"key\":\"Q\",\"x\":0,\"y\":0,\"s\":0,\"i\":0}]", "overlay \"Q\" at row 0 column 0 is not an overlay")]
    [InlineData("\"Number\":1", "\"Number\":2", "goal of 2 elves, the board holds 1")]
    [InlineData("\"Number\":1", "\"Number\":0", "goal of 0 elves")]
    [InlineData("{\"Key\":\"B\",\"P\":20}", "{\"Key\":\"A1\",\"P\":20}", "member \"ObjChance\"[1].\"Key\" is \"A1\": not a colour the launcher can shoot")]
    [InlineData("{\"Key\":\"B\",\"P\":20}", "{\"Key\":\"D\",\"P\":20}", "colour \"D\" is not on the board")]
    [InlineData("\"ObjChance\":[{\"Key\":\"A\",\"P\":20},{\"Key\":\"B\",\"P\":20}]", "\"ObjChance\":[]", "lists no colour")]
    [InlineData("\"star2\":200", "\"star2\":50", "stars 100, 50, 300 must rise")]
    [InlineData("\"BallNumber\":20", "\"BallNumber\":0", "member \"BallNumber\" is 0: a level needs at least 1 move")]
    [InlineData("\"Gang2\":1", "\"Gang2\":0", "bucket 2 must carry a skill")]
    [InlineData("\"Gang5\":0", "\"Gang5\":1", "bucket 4 must not carry a skill")]
    [InlineData("\"key\":\"AJ\"", "\"key\":\"JYGD\"", "big elf at row 1 column 0 lacks satellites")]
    // steel on every side of the elf's corner: nothing a shot can reach is left between it and the open board
    [InlineData("{\"key\":\"AJ\",\"x\":1,\"y\":0,\"s\":0,\"i\":0}]", "{\"key\":\"AJ\",\"x\":1,\"y\":0,\"s\":0,\"i\":0},"
        + "{\"key\":\"II\",\"x\":0,\"y\":2,\"s\":0,\"i\":0},{\"key\":\"II\",\"x\":1,\"y\":1,\"s\":0,\"i\":0},"
        + "{\"key\":\"II\",\"x\":2,\"y\":0,\"s\":0,\"i\":0},{\"key\":\"II\",\"x\":2,\"y\":1,\"s\":0,\"i\":0}]",
        "\"bubble\" elf \"AJ\" at row 1 column 0 is walled in by steel")]
    [InlineData("\"x\":1,", "\"x\":\"1.5\",", "does not load: Level 5 (Level_5.json): member \"bubble\"[2].\"x\" is not a whole number")]
    public void A_broken_level_is_reported(string part, string broken, string problem)
    {
        // Guards the test data: if GoodLevel no longer held this piece, Replace would change
        // nothing and the sound level would be tested by mistake.
        Assert.Contains(part, GoodLevel);
        WriteLevel("Level_5", GoodLevel.Replace(part, broken));
        var problems = LevelValidator.CheckAll();
        // One fault may cause several problems; a single one that names the file and contains the
        // expected text is enough.
        Assert.Contains(problems, p => p.StartsWith("Level_5.json: ") && p.Contains(problem));
    }

    [Fact]
    public void A_file_the_game_would_not_read_is_reported()
    {
        // The content is the sound level, so the file name is what is under test: level 101 is
        // read from a name with the suffix _1.
        WriteLevel("Level_101", GoodLevel);
        Assert.Contains("Level_101.json: the game reads level 101 from Level_101_1.json", LevelValidator.CheckAll());
    }

    private void WriteLevel(string name, string text) =>
        File.WriteAllText(Path.Combine(_root, "Data", "level", name + ".json"), text);
}
