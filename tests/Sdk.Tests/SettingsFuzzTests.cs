/*
 * Feeds thousands of mutated copies of a valid sample to each reader and checks what comes out.
 * The server's answer is parsed straight from the string, while settings go through the real file
 * in the host's data folder, overwritten on each pass. A failure quotes the text that caused it,
 * so the input can be tried again alone.
 */
using SquadRescue.Engine;
using SquadRescue.Sdk.Ads;
using SquadRescue.Sdk.RemoteConfig;
using SquadRescue.TestSupport;

namespace SquadRescue.Sdk.Tests;

/// <summary>
/// Damaged and random text through the readers of the stand-in platforms: the server's remote
/// configuration fails only with its format error, and the settings files never fail at all, giving
/// values that are safe to use (every wait fits a time span, every chance lies between 0 and 1).
/// </summary>
public sealed class SettingsFuzzTests : IDisposable
{
    private const int Inputs = 3000;
    private readonly EngineHost host = new(TestEngine.Options());

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_server_answer_reads_as_values_or_fails_with_a_format_error()
    {
        // Each test passes its own fixed number to the mutator.
        var mutator = new TextMutator(9101);
        const string valid = """{"time_inter_cooldown": "45", "time_reward_cooldown": 30, "test_id": null, "nested": {"a": [1, 2.5e3]}}""";
        for (var i = 0; i < Inputs; i++)
        {
            var text = mutator.Next(valid);
            try
            {
                // A null value makes this assertion throw, which the general catch below turns
                // into a failure that quotes the text. An answer with no values passes.
                Assert.All(RemoteConfigDocument.Parse(text), pair => Assert.NotNull(pair.Value));
            }
            catch (FormatException)
            {
            }
            catch (Exception e)
            {
                Assert.Fail($"{e.GetType().Name}: {e.Message} for {Escape(text)}");
            }
        }
    }

    [Fact]
    public void Ad_settings_of_any_text_load_within_their_ranges()
    {
        var mutator = new TextMutator(9102);
        const string valid = """
            { "initializationSeconds": 0.5, "loadLatencySeconds": 1.5, "fillRate": 1, "displayFailureRate": 0,
              "interstitialCloseDelaySeconds": 5, "rewardedDurationSeconds": 15, "appOpenCloseDelaySeconds": 3,
              "appOpenReceiver": "AdsManager", "autoClose": true, "randomSeed": 7 }
            """;
        var path = Path.Combine(host.DataFolder, AdSdkSettings.FileName);
        for (var i = 0; i < Inputs; i++)
        {
            var text = mutator.Next(valid);
            // Written as bytes, so the mutator and not the file API decides how the text is
            // encoded.
            File.WriteAllBytes(path, mutator.FileBytes(text));
            var settings = Loaded(() => AdSdkSettings.Load(host.DataFolder), text);
            float[] waits = [settings.initializationSeconds, settings.loadLatencySeconds, settings.interstitialCloseDelaySeconds,
                settings.rewardedDurationSeconds, settings.appOpenCloseDelaySeconds];
            // NaN fails this too, because float comparison in .NET orders it below every number.
            Assert.All(waits, w => Assert.InRange(w, 0f, AdSdkSettings.MaxSeconds));
            Assert.InRange(settings.fillRate, 0f, 1f);
            Assert.InRange(settings.displayFailureRate, 0f, 1f);
            Assert.NotNull(settings.appOpenReceiver);
            // Only has to run without throwing, whatever seed was loaded.
            _ = settings.NewRandom();
        }
    }

    [Fact]
    public void Remote_config_settings_of_any_text_load_and_make_a_working_platform()
    {
        var mutator = new TextMutator(9103);
        const string valid = """{ "serverUrl": "", "minimumFetchIntervalSeconds": 60, "requestTimeoutSeconds": 10 }""";
        var path = Path.Combine(host.DataFolder, RemoteConfigSettings.FileName);
        for (var i = 0; i < Inputs; i++)
        {
            var text = mutator.Next(valid);
            File.WriteAllBytes(path, mutator.FileBytes(text));
            // The result is dropped: reading the file and building the configuration without an
            // exception is the whole check, and nothing is fetched.
            Loaded(() => LocalRemoteConfig.FromSettings(host.DataFolder), text);
        }
    }

    /// <summary>
    /// Lets no exception pass as acceptable, unlike the server test, which allows a
    /// FormatException.
    /// </summary>
    private static T Loaded<T>(Func<T> load, string text)
    {
        try
        {
            return load();
        }
        catch (Exception e)
        {
            Assert.Fail($"{e.GetType().Name}: {e.Message} for {Escape(text)}");
            // Not reached, since Assert.Fail throws, but the compiler needs this path to end
            // without a return value.
            throw;
        }
    }

    /// <summary>
    /// Keeps the quoted input on one line of the failure message.
    /// </summary>
    private static string Escape(string text) => text.Replace("\n", "\\n", StringComparison.Ordinal);
}
