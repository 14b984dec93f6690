/*
 * Checks the wording PlayerTexts gives the player for stored chapter rules, chapter names and
 * missing stars. The theories pin exact sentences, while the name test runs over the rows of
 * ChapterTable, so a row added there is checked as well.
 */
namespace Honeycomb.Game.Tests.Foundation;

using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

public class PlayerTextsTests
{
    [Theory]
    [InlineData("block 3 to 5 levels", "3 to 5 pieces a level")]
    [InlineData("block 5 levels", "5 pieces a level")]
    [InlineData("block 10 to 11 levels", "10 to 11 pieces a level")]
    [InlineData("a rule of a newer chapter list", "a rule of a newer chapter list")]
    public void A_stored_rule_line_reads_as_pieces_a_level_and_another_text_is_shown_as_stored(string stored, string shown) =>
        Assert.Equal(shown, PlayerTexts.ChapterRule(stored));

    [Fact]
    public void Every_chapter_has_a_shown_name_in_plain_words()
    {
        var shown = ChapterTable.Rows.Select(r => PlayerTexts.ChapterName(r.Name)).ToList();
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.All(shown, name =>
        {
            Assert.True(char.IsUpper(name[0]), name);
            // Rejects a name ending in a space and one capital, such as "Steady B", or in a digit;
            // "Steady II" passes because two capitals follow the space.
            Assert.DoesNotMatch(@" [A-Z]$|\d$|Infatuation|Color|Hexa-", name);
        });
        Assert.Equal(("Knight", "Unknown"), (PlayerTexts.ChapterName("knight"), PlayerTexts.ChapterName("Unknown")));
    }

    [Theory]
    [InlineData(1, "Beginner", "1 more star completes Beginner!")]
    [InlineData(53, "Steady B", "53 more stars complete Steady II!")]
    public void The_stars_still_missing_count_in_correct_english(int rest, string chapter, string line) =>
        Assert.Equal(line, PlayerTexts.StarsToGo(rest, chapter));
}
