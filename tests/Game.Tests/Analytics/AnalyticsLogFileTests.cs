/*
 * Checks what reaches the JSON-lines analytics log and what the in-memory recorder keeps. The
 * first test covers the full path, from the tracking layer through the platform to the file and
 * back through ReadAll. The failure and roll-over tests build a JsonLinesAnalyticsPlatform
 * directly, giving it a path or an opener, and look for its warnings in the log of the fixture's
 * engine host. The last test needs neither a host nor a file.
 */
using SquadRescue.Engine;
using SquadRescue.Sdk.Analytics;

namespace SquadRescue.Game.Tests.Analytics;

public class AnalyticsLogFileTests
{
    [Fact]
    public void A_short_run_writes_json_lines_that_read_back_with_their_kinds()
    {
        // With recordInMemory false the fixture leaves AnalyticsPlatform.Current alone, so the
        // calls below end up in the file instead of the recorder.
        using var f = new TrackingFixture(recordInMemory: false);
        var layer = f.Start();
        layer.SkillPick(2, "fire");
        // skill_pick was logged before this point and waits for readiness; stage_end comes after
        // it. Their order in the file shows that the waiting event goes first.
        f.EndCheck();
        layer.StageEnd(2, true, false, 1.25f, 100, 3, 1, 0.1f, 2);
        layer.SetProperty_RewardAdsWatchCount(7);
        layer.SetCurrentScreen("Traversal", "GameControl");
        // User properties are delivered on a later frame, which is why rv_watched is the last
        // record although it was set before the screen.
        f.Host.Step(3);

        var records = JsonLinesAnalyticsPlatform.ReadAll(Path.Combine(f.DataFolder, "analytics.jsonl"));

        Assert.Equal(
            new[] { "Collection:", "Event:skill_pick", "Event:stage_end", "Screen:Traversal", "UserProperty:rv_watched" },
            records.Select(r => $"{r.Kind}:{r.Name}"));
        Assert.Equal("true", records[0].Value);
        Assert.Equal(new AnalyticsParameter[] { new("stage", 2L), new("skill", "fire") }, records[1].Parameters);
        var stageEnd = records[2].Parameters;
        // Index 1 is revive, sent ahead of win although the call passes win (true) before revive
        // (false); hence 0.
        Assert.Equal((AnalyticsParameterKind.WholeNumber, 0L), (stageEnd[1].Kind, stageEnd[1].IntegerValue));
        // The float is widened to double, giving about 0.1000000015, so comparing with the literal
        // 0.1 would fail.
        Assert.Equal((AnalyticsParameterKind.Real, (double)0.1f), (stageEnd[7].Kind, stageEnd[7].RealValue));
        Assert.Equal("GameControl", records[3].Value);
        Assert.Equal("07", records[4].Value);
        Assert.All(records, r => Assert.True(DateTime.UtcNow - r.TimeUtc < TimeSpan.FromMinutes(5)));
    }

    [Fact]
    public void An_unwritable_log_is_reported_once_and_writing_resumes_when_it_can()
    {
        using var f = new TrackingFixture();
        var folder = Path.Combine(f.DataFolder, "gone");
        var platform = new JsonLinesAnalyticsPlatform(Path.Combine(folder, "analytics.jsonl"));

        platform.LogEvent("lost_1", Array.Empty<AnalyticsParameter>());
        platform.LogEvent("lost_2", Array.Empty<AnalyticsParameter>());
        // The same platform object goes on being used: once the folder exists its next write must
        // succeed without a new instance.
        Directory.CreateDirectory(folder);
        platform.LogEvent("kept", Array.Empty<AnalyticsParameter>());

        Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Analytics: cannot write"));
        // The two lost events are not queued for later; only the one written after the folder
        // appeared is in the file.
        Assert.Equal(new[] { "kept" }, JsonLinesAnalyticsPlatform.ReadAll(platform.FilePath).Select(r => r.Name));
    }

    [Fact]
    public void A_full_disk_is_reported_once_per_run_of_failures_though_each_failure_shows_only_at_closing()
    {
        using var f = new TrackingFixture();
        var path = Path.Combine(f.DataFolder, "analytics.jsonl");
        var full = true;
        // The opener reads the captured local on each call, so flipping it changes the outcome of
        // later opens. This relies on the platform opening the file anew after the successful
        // write.
        var platform = new JsonLinesAnalyticsPlatform(() => path, open: p => full ? new FullDiskStream() : File.Open(p, FileMode.Append));

        for (var i = 0; i < 25; i++) platform.LogEvent("lost", []);
        full = false;
        platform.LogEvent("kept", []);
        full = true;
        for (var i = 0; i < 5; i++) platform.LogEvent("lost", []);

        // The 25 failures give one warning, the successful write ends that run, and the next 5
        // failures give a second one: 2 in total, not 30.
        Assert.Equal(2, f.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Analytics: cannot write", StringComparison.Ordinal)));
        Assert.Equal(["kept"], JsonLinesAnalyticsPlatform.ReadAll(path).Select(r => r.Name));
    }

    [Fact]
    public void A_log_that_reaches_its_size_is_rolled_over_keeping_three_old_ones_and_whole_lines()
    {
        using var f = new TrackingFixture();
        var path = Path.Combine(f.DataFolder, "analytics.jsonl");
        const long limit = 400;
        var platform = new JsonLinesAnalyticsPlatform(() => path, maxBytes: limit);

        for (var i = 0; i < 60; i++) platform.LogEvent($"e{i:00}", []);

        // Ordered from oldest to newest, with the highest roll number first and the live file
        // last, so that the names read below come out in writing order.
        string[] logs = [JsonLinesAnalyticsPlatform.RolledPath(path, 3), JsonLinesAnalyticsPlatform.RolledPath(path, 2), JsonLinesAnalyticsPlatform.RolledPath(path, 1), path];
        // The lower bound of 1 rejects an empty file, and Length throws for a missing one, so the
        // three rolled logs must exist.
        Assert.All(logs, log => Assert.InRange(new FileInfo(log).Length, 1, limit));
        Assert.False(File.Exists(JsonLinesAnalyticsPlatform.RolledPath(path, 4)));
        var names = logs.SelectMany(log => JsonLinesAnalyticsPlatform.ReadAll(log)).Select(r => r.Name).ToList();
        // Whatever number survives must be the latest events without a gap: with 16 left they
        // would have to be e44 to e59. A line cut at a file boundary would break the sequence.
        Assert.Equal(Enumerable.Range(60 - names.Count, names.Count).Select(i => $"e{i:00}"), names);
        Assert.DoesNotContain(f.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>Takes every write, as a file on a full disk does, and fails when the bytes must reach the disk.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            // Only a disposing call throws. Write calls have already succeeded by then, so the
            // writer meets the exception when it closes the stream.
            if (disposing) throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void Nothing_but_the_switch_is_kept_while_collection_is_off()
    {
        var recorder = new AnalyticsRecorder();

        recorder.SetAnalyticsCollectionEnabled(false);
        recorder.LogEvent("dropped", Array.Empty<AnalyticsParameter>());
        recorder.SetUserProperty("level", "1");
        recorder.SetAnalyticsCollectionEnabled(true);
        recorder.LogEvent("kept", Array.Empty<AnalyticsParameter>());

        // A switch record carries its state in Value while an event is known by its Name, so the
        // projection picks the field by kind.
        Assert.Equal(new[] { "Collection:false", "Collection:true", "Event:kept" },
            recorder.Records.Select(r => $"{r.Kind}:{(r.Kind == AnalyticsRecordKind.Event ? r.Name : r.Value)}"));
    }
}
