/*
 * Checks the play and win counts and the rated flag kept by DataStatistics. Start runs the
 * SavedGame and returns the current instance, so calling it again in a test acts as a restart on
 * the stored text. Stored is compared as exact JSON, which fixes the lower-case member names too.
 */
namespace Honeycomb.Game.Tests.Data;

using Honeycomb.Game.Data;

public sealed class DataStatisticsTests
{
    private readonly SavedGame _game = new();

    private DataStatistics Start()
    {
        _game.Start();
        return DataStatistics.Instance!;
    }

    private string? Stored => _game.Stored(DataStatistics.KeyData);

    [Fact]
    public void The_first_run_stores_a_fresh_record_from_its_properties_and_the_second_saves_nothing()
    {
        var stats = Start();
        Assert.Equal((false, 0, 0), (stats.IsRated, stats.PlayTimes, stats.WinTimes));
        Assert.True(stats.IsFirstPlay());
        Assert.Equal("{\"isRated\":false,\"playtimes\":0,\"wintimes\":0}", Stored);
        Assert.Equal(1, _game.Memory.SaveCount);

        Start();
        Assert.Equal(1, _game.Memory.SaveCount);
    }

    [Fact]
    public void Counts_and_the_rated_flag_are_saved_with_every_change_and_survive_a_restart()
    {
        var stats = Start();
        stats.StartBattle("Beginner");
        stats.StartBattle("Beginner");
        stats.WinBattle("Beginner");
        // IsFirstWin is true while the count stands at 1, so it is asked after the win;
        // IsFirstPlay is true at 0 and is asked before the play.
        Assert.True(stats.IsFirstWin());
        stats.SetRated();
        Assert.Equal("{\"isRated\":true,\"playtimes\":2,\"wintimes\":1}", Stored);

        var again = Start();
        Assert.Equal((true, 2, 1), (again.IsRated, again.PlayTimes, again.WinTimes));
        Assert.False(again.IsFirstPlay());
        // A different battle name still raises the same count, from 1 to 2.
        again.WinBattle("Steady");
        Assert.False(again.IsFirstWin());
    }

    /// <summary>
    /// The last two rows are well-formed, but a negative count makes the whole record unreadable,
    /// its rated flag included.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"playtimes\":1.5}")]
    [InlineData("[1,2]")]
    [InlineData("{\"isRated\":true,\"playtimes\":-4,\"wintimes\":2}")]
    [InlineData("{\"isRated\":true,\"playtimes\":4,\"wintimes\":-2}")]
    public void An_unreadable_text_logs_one_line_is_kept_aside_and_replaced_by_a_fresh_record(string bad)
    {
        _game.Preferences.SetString(DataStatistics.KeyData, bad);
        var stats = Start();

        Assert.Single(_game.Log.Lines, l => l.Text.StartsWith("InitData exception = ", StringComparison.Ordinal));
        Assert.Equal(0, stats.PlayTimes);
        Assert.Equal("{\"isRated\":false,\"playtimes\":0,\"wintimes\":0}", Stored);
        Assert.Equal(bad, _game.Stored(DataStatistics.KeyData + ".corrupt")); // the rated flag is not lost for good
    }

    [Fact]
    public void A_record_missing_members_keeps_the_new_record_values()
    {
        _game.Preferences.SetString(DataStatistics.KeyData, "{\"wintimes\":4,\"other\":true}");
        var stats = Start();
        // The absent members stay at false and 0, and the unknown one is passed over.
        Assert.Equal((false, 0, 4), (stats.IsRated, stats.PlayTimes, stats.WinTimes));
    }
}
