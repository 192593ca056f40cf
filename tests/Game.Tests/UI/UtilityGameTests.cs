/*
 * Pins down the results of UtilityGame's helpers for number and text formatting, item parsing,
 * packed dates, enemy ids and pausing. All but the pause test call plain static methods; that one
 * needs an engine host, because pausing works through Time.TimeScale.
 */
using SquadRescue.Engine;
using SquadRescue.Game.PlayerResources;
using SquadRescue.Game.UI;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.UI;

public sealed class UtilityGameTests
{
    /// <summary>
    /// Shortening starts at 10000, so 9999 stays whole. One decimal is kept and the rest dropped:
    /// 999999 is 999.999 thousand and gives 999.9K, where rounding would give 1000K. A zero decimal
    /// is left out, as in 10K.
    /// </summary>
    [Theory]
    [InlineData(12345f, "12.3K")]
    [InlineData(10000f, "10K")]
    [InlineData(999999f, "999.9K")]
    [InlineData(1234567f, "1.2M")]
    [InlineData(1500000000f, "1.5B")]
    [InlineData(2.5e12f, "2.5T")]
    [InlineData(9999f, "9999")]
    [InlineData(999f, "999")]
    [InlineData(12.5f, "12.5")]
    public void Compact_numbers_are_cut_not_rounded(float number, string expected)
        => Assert.Equal(expected, UtilityGame.ConvertKMT(number));

    [Fact]
    public void Format_gives_the_failure_text_for_a_pattern_that_asks_for_a_missing_argument()
    {
        Assert.Equal("Error Content!", UtilityGame.Format("{0} and {1}", "one"));
        Assert.Equal("1 and 2", UtilityGame.Format("{0} and {1}", 1, 2));
    }

    [Fact]
    public void Items_from_text_are_split_at_tildes_in_order()
    {
        // Each item reads type:id:value. The id may be a name, as Gold gives 0, or a number, as 12
        // does.
        var items = UtilityGame.GetItemsFromString("Resources:Gold:100~Artifact:12:1");
        Assert.Equal(new[] { (TypeResources.Resources, 0, 100), (TypeResources.Artifact, 12, 1) }, items.Select(i => (i.type, i.id, i.value)));
        Assert.Single(UtilityGame.GetItemsFromString("Fragment:7:2"));
        // One bad item fails the whole text, even after a good one.
        Assert.Throws<FormatException>(() => UtilityGame.GetItemsFromString("Resources:Gold:1~Nope:1:1"));
    }

    [Fact]
    public void Packed_dates_and_enemy_ids()
    {
        // The digits run year, month, day, hour, minute, second, without separators.
        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9), UtilityGame.ConvertStringTime("20240305140709"));
        Assert.Equal(1007, UtilityGame.GetEnemyID(7));
    }

    [Fact]
    public void Pause_stops_game_time_and_unpause_restores_it()
    {
        using var host = new EngineHost(TestEngine.Options());
        UtilityGame.PauseGame();
        Assert.Equal((0f, true), (Time.TimeScale, UtilityGame.IsGamePause));
        UtilityGame.UnPauseGame();
        Assert.Equal((1f, false), (Time.TimeScale, UtilityGame.IsGamePause));
        Assert.True(UtilityGame.IsNoneConnectInternet);
    }
}
