/*
 * Checks tables that hold one settings object, where each row names a field in an id cell and
 * gives its text in a value cell. The tests read short texts into GameSettings, whose starting
 * values differ from those in the rows, so a field that was not filled shows up.
 */
using Ombrel.CsvTools;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Data;

public sealed class GameSettings
{
    public int maxLevel = 1;
    public float speed = 1f;
    public string title = "none";
#pragma warning disable CS0649 // filled by the reader through reflection
    private bool hardMode;
#pragma warning restore CS0649
    public bool HardMode => hardMode;
}

public sealed class CsvIdValueTests
{
    [Fact]
    public void Ids_name_fields_exactly_and_trailing_spaces_are_ignored()
    {
        var settings = CsvReader.DeserializeIdValue<GameSettings>("id,value\nmaxLevel   ,30\nspeed,2.5\nhardMode,true\nunknown,9\n");

        Assert.Equal((30, 2.5f, "none", true), (settings.maxLevel, settings.speed, settings.title, settings.HardMode));
    }

    [Fact]
    public void A_field_without_a_row_is_reported_and_keeps_its_default()
    {
        using var host = new EngineHost(TestEngine.Options());
        var log = host.Logs;

        // Ids are not converted from snake case, so max_level leaves maxLevel missed. The title
        // row has no value cell: the field keeps its default but is not reported.
        var settings = CsvReader.DeserializeIdValue<GameSettings>("id,value\nmax_level,30\ntitle\n");

        Assert.Equal((1, "none"), (settings.maxLevel, settings.title));
        Assert.Equal(["Miss maxLevel", "Miss speed", "Miss hardMode"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Other_columns_can_hold_the_id_and_the_value()
    {
        var settings = CsvReader.DeserializeIdValue<GameSettings>("note,value,id\nfast,4,speed\n", id_col: 2, value_col: 1);
        Assert.Equal(4f, settings.speed);
    }

    [Fact]
    public void A_repeated_id_fails_the_read()
    {
        // The second id repeats speed only once its trailing space is dropped.
        Assert.Throws<CsvFormatException>(() => CsvReader.DeserializeIdValue<GameSettings>("id,value\nspeed,1\nspeed ,2\n"));
    }
}
