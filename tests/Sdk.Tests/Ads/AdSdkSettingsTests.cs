using SquadRescue.Engine;
using SquadRescue.Sdk.Ads;
using SquadRescue.TestSupport;

namespace SquadRescue.Sdk.Tests.Ads;

public sealed class AdSdkSettingsTests : IDisposable
{
    private readonly EngineHost host = new(TestEngine.Options());

    public void Dispose() => host.Dispose();

    private void Write(string json) => File.WriteAllText(Path.Combine(host.DataFolder, AdSdkSettings.FileName), json);

    [Fact]
    public void Without_the_file_the_defaults_fill_every_load()
    {
        var settings = AdMediation.Settings;
        Assert.Equal((1f, 0f, "AdsManager", false), (settings.fillRate, settings.displayFailureRate, settings.appOpenReceiver, settings.autoClose));
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_file_in_the_data_folder_sets_what_it_names_and_leaves_the_rest()
    {
        Write("""{ "loadLatencySeconds": 0.25, "fillRate": 0.5, "autoClose": true }""");

        var settings = AdSdkSettings.Load(host.DataFolder);

        Assert.Equal((0.25f, 0.5f, true, 15f), (settings.loadLatencySeconds, settings.fillRate, settings.autoClose, settings.rewardedDurationSeconds));
    }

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

    [Fact]
    public void An_unreadable_file_gives_the_defaults_with_a_warning()
    {
        Write("{ not json");

        var settings = AdSdkSettings.Load(host.DataFolder);

        Assert.Equal(1.5f, settings.loadLatencySeconds);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(AdSdkSettings.FileName));
    }
}
