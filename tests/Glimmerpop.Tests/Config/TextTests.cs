/*
 * Checks how table texts become shown texts: the star is replaced by a value, underscores turn
 * into spaces, and written line breaks become real ones. Some cases pass literal strings to Util;
 * the GetString tests read the shipped English table, whose singleton is reset before and after
 * each test.
 */
using Glimmerpop;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Config;

public sealed class TextTests : IDisposable
{
    private readonly GameTestContext _context = new();

    public TextTests() => DataLanguageEN.ResetInstance();

    public void Dispose()
    {
        DataLanguageEN.ResetInstance();
        _context.Dispose();
    }

    [Theory]
    [InlineData("Level_*", "12", "Level 12")]
    [InlineData("New_levels_to_go:_*", "1", "New levels to go: 1")]
    [InlineData("Levels_*", "21-35", "Levels 21-35")]
    public void A_number_put_in_place_of_the_star_reads_with_spaces(string tableText, string value, string shown)
    {
        Assert.Equal(shown, Util.ReplaceText(tableText.Replace("*", value)));
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("Win streak!")]
    [InlineData("")]
    public void A_text_without_underscores_comes_back_unchanged(string text)
    {
        // Compares references, not contents: the same string object must come back, so returning
        // an equal copy would fail.
        Assert.Same(text, Util.ReplaceText(text));
    }

    [Theory]
    [InlineData(@"one\ntwo\nthree", new[] { "one", "two", "three" })]
    [InlineData("one\ntwo\\nthree", new[] { "one", "two", "three" })]
    [InlineData(@"no break", new[] { "no break" })]
    public void ReplaceTextLine_turns_written_breaks_into_lines_and_keeps_real_ones(string text, string[] lines)
    {
        // The first case has two written breaks; the second mixes a real newline with a written
        // one. Both must give three lines.
        Assert.Equal(lines, Util.ReplaceTextLine(text).Split('\n'));
    }

    [Fact]
    public void GetString_answers_the_shipped_text_of_an_identifier()
    {
        Assert.Equal("Glimmerpop_Palace", GameEntry.GetString("MapNameRemark46"));
        Assert.Equal("Level 7", Util.ReplaceText(GameEntry.GetString("PlayUILevelTitle").Replace("*", "7")));
    }

    [Fact]
    public void GetString_of_an_unknown_identifier_raises_a_table_error()
    {
        var error = Assert.Throws<ConfigTableException>(() => GameEntry.GetString("MapNameRemark47"));
        // The exception has to name both table and row, so a mistyped identifier can be traced.
        Assert.Equal("LanguageEN", error.Table);
        Assert.Equal("MapNameRemark47", error.Row);
    }
}
