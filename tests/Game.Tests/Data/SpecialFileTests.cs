using System.Diagnostics;
using SquadRescue.Engine;
using SquadRescue.Sdk.Ads;
using SquadRescue.Sdk.Analytics;
using SquadRescue.Sdk.RemoteConfig;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Data;

/// <summary>
/// A named pipe where a data file belongs: opening it to read or append would wait for the other end
/// forever, so each reader must refuse it with a warning and go on as if the file were missing.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    private readonly TempFolder temp = new("pipes");

    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Reads the file the way the game does, then reports what was read as a plain value.</summary>
    private static string Use(string file, string folder) => file switch
    {
        PreferencesFile => Preferences.GetString("LanguageSetting", "(none)"),
        AdSdkSettings.FileName => AdSdkSettings.Load(folder).fillRate.ToString(System.Globalization.CultureInfo.InvariantCulture),
        RemoteConfigSettings.FileName => RemoteConfigSettings.Load(folder).minimumFetchIntervalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        FileRemoteConfigServer.FileName => new FileRemoteConfigServer(Path.Combine(folder, file)).FetchValuesAsync().Result.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
        JsonLinesAnalyticsPlatform.FileName => Logged(new JsonLinesAnalyticsPlatform(Path.Combine(folder, file))),
        _ => throw new ArgumentException(file),
    };

    private const string PreferencesFile = "preferences.json";

    private static string Logged(JsonLinesAnalyticsPlatform analytics)
    {
        analytics.LogEvent("first", []);
        analytics.LogEvent("second", []);
        return JsonLinesAnalyticsPlatform.ReadAll(analytics.FilePath).Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData(PreferencesFile, "(none)")]
    [InlineData(AdSdkSettings.FileName, "1")]
    [InlineData(RemoteConfigSettings.FileName, "60")]
    [InlineData(FileRemoteConfigServer.FileName, "0")]
    [InlineData(JsonLinesAnalyticsPlatform.FileName, "0")]
    public async Task A_named_pipe_for_a_data_file_is_refused_with_a_warning_and_read_as_missing(string file, string asMissing)
    {
        MakePipe(Path.Combine(folder, file));
        var run = Task.Run(() =>
        {
            using var host = new EngineHost(new EngineOptions { DataFolder = folder });
            var value = Use(file, folder);
            return (value, warnings: host.Logs.Messages(LogLevel.Warning).ToList());
        });

        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))));
        var (value, warnings) = await run;
        Assert.Equal(asMissing, value);
        Assert.Contains(warnings, w => w.Contains(file, StringComparison.Ordinal) && w.Contains("named pipe", StringComparison.Ordinal));
    }
}
