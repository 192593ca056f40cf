/*
 * Checks how the cheat panel's access code is read from a JSON settings asset: a digit followed by
 * a lower-case letter is returned, while the other values tried give null and a warning. The
 * constructor points an engine host at a temporary assets folder; each test writes its own setting
 * there, or none, calls LoadAccessCode and then reads the host's log. The test runner builds a new
 * instance for each case, so no setting or log entry carries over.
 */
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.App;

public sealed class CheatSettingsTests : IDisposable
{
    private readonly TempFolder temp = new("assets");

    private string assets => temp.Path;
    private readonly EngineHost host;

    public CheatSettingsTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "Resources", "Configuration"));
        host = new EngineHost(new EngineOptions { DataFolder = Path.Combine(assets, "data"), AssetsFolder = assets });
    }

    public void Dispose()
    {
        // The host goes first because its data folder lies inside the temporary folder released
        // next.
        host.Dispose();
        temp.Dispose();
    }

    private void WriteSetting(string json) => File.WriteAllText(Path.Combine(assets, "Resources", CheatSettings.AssetPath + ".json"), json);

    [Fact]
    public void A_digit_and_a_lower_case_letter_is_the_code()
    {
        WriteSetting("""{"accessCode":"3k"}""");

        Assert.Equal("3k", CheatSettings.LoadAccessCode());
        Assert.Empty(host.Logs.Entries);
    }

    /// <summary>
    /// The first four rows each break the shape in one way: 77 has no letter, k3 is reversed, 3K is
    /// upper case and 3kk is one character too long.
    /// </summary>
    [Theory]
    [InlineData("""{"accessCode":"77"}""", "77")]
    [InlineData("""{"accessCode":"k3"}""", "k3")]
    [InlineData("""{"accessCode":"3K"}""", "3K")]
    [InlineData("""{"accessCode":"3kk"}""", "3kk")]
    [InlineData("""{"accessCode":""}""", null)]
    [InlineData("""{"accessCode":null}""", null)]
    [InlineData("not json", null)]
    public void Any_other_setting_leaves_the_panel_without_a_code_and_the_warning_never_shows_the_value(string json, string? value)
    {
        WriteSetting(json);

        Assert.Null(CheatSettings.LoadAccessCode());
        var warning = Assert.Single(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("access code"));
        if (value is not null) Assert.DoesNotContain(value, warning.Message);
    }

    [Fact]
    public void A_missing_setting_is_warned_about_too()
    {
        Assert.Null(CheatSettings.LoadAccessCode());
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(CheatSettings.AssetPath));
    }
}
