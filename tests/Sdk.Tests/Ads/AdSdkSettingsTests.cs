/*
 * Checks how the ad settings file turns into usable settings when it is missing, partial, out of
 * range, wrongly typed or not JSON at all. A test writes the file into the host's data folder,
 * loads the settings and then looks at both the values and the host's log. The rule throughout is
 * that bad input costs a warning and never an exception.
 */
using SquadRescue.Engine;
using SquadRescue.Sdk.Ads;
using SquadRescue.TestSupport;

namespace SquadRescue.Sdk.Tests.Ads;

public sealed class AdSdkSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own host and
    /// log entries.
    /// </summary>
    private readonly EngineHost host = new(TestEngine.Options());

    public void Dispose() => host.Dispose();

    private void Write(string json) => File.WriteAllText(Path.Combine(host.DataFolder, AdSdkSettings.FileName), json);

    [Fact]
    public void Without_the_file_the_defaults_fill_every_load()
    {
        // Read through the mediation layer with no file written. A missing file is normal, so it
        // must not warn.
        var settings = AdMediation.Settings;
        Assert.Equal((1f, 0f, "AdsManager", false), (settings.fillRate, settings.displayFailureRate, settings.appOpenReceiver, settings.autoClose));
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_file_in_the_data_folder_sets_what_it_names_and_leaves_the_rest()
    {
        Write("""{ "loadLatencySeconds": 0.25, "fillRate": 0.5, "autoClose": true }""");

        var settings = AdSdkSettings.Load(host.DataFolder);

        // The file does not name the rewarded duration, so 15 is the default showing through.
        Assert.Equal((0.25f, 0.5f, true, 15f), (settings.loadLatencySeconds, settings.fillRate, settings.autoClose, settings.rewardedDurationSeconds));
    }

    /// <summary>
    /// Each row puts one value out of range; the check on the other passes on its default.
    /// </summary>
    [Theory]
    [InlineData("""{ "fillRate": 1.5 }""", "fillRate")]
    [InlineData("""{ "loadLatencySeconds": -2 }""", "loadLatencySeconds")]
    public void Values_out_of_range_are_brought_into_it_with_a_warning(string json, string name)
    {
        Write(json);

        var settings = AdSdkSettings.Load(host.DataFolder);

        Assert.InRange(settings.fillRate, 0f, 1f);
        Assert.True(settings.loadLatencySeconds >= 0);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(name));
    }

    [Theory]
    [InlineData("""{ "loadLatencySeconds": 1e30, "fillRate": 0.5 }""", "loadLatencySeconds", "1e30")]
    [InlineData("""{ "loadLatencySeconds": "NaN", "fillRate": 0.5 }""", "loadLatencySeconds", "\"NaN\"")]
    [InlineData("""{ "autoClose": "yes", "fillRate": 0.5 }""", "autoClose", "\"yes\"")]
    [InlineData("""{ "randomSeed": 4294967296, "fillRate": 0.5 }""", "randomSeed", "4294967296")]
    [InlineData("""{ "appOpenReceiver": "\ud800", "fillRate": 0.5 }""", "appOpenReceiver", "\"\\ud800\"")]
    public void A_value_of_the_wrong_kind_or_size_gives_its_default_with_one_warning_naming_it(string json, string field, string shown)
    {
        Write(json);

        var settings = AdSdkSettings.Load(host.DataFolder);
        var defaults = new AdSdkSettings();

        Assert.Equal(0.5f, settings.fillRate);
        Assert.Equal((defaults.loadLatencySeconds, defaults.autoClose, defaults.randomSeed, defaults.appOpenReceiver),
            (settings.loadLatencySeconds, settings.autoClose, settings.randomSeed, settings.appOpenReceiver));
        // Exactly one warning, which must quote the value as the file spells it, quotes and
        // escapes included.
        var warning = Assert.Single(host.Logs.Messages(LogLevel.Warning));
        Assert.Contains(AdSdkSettings.FileName, warning, StringComparison.Ordinal);
        Assert.Contains($"'{field}'", warning, StringComparison.Ordinal);
        Assert.Contains(shown, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_file_gives_the_defaults_with_a_warning()
    {
        // Broken syntax loses the whole file, unlike a single bad value, so the load latency falls
        // back to 1.5.
        Write("{ not json");

        var settings = AdSdkSettings.Load(host.DataFolder);

        Assert.Equal(1.5f, settings.loadLatencySeconds);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(AdSdkSettings.FileName));
    }
}
