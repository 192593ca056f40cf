/*
 * Each test composes its input with AnalyticsFile, and Read writes it to a temporary folder and
 * returns the summary that AnalyticsReport makes of it. OneSession is the shared base of 18 lines,
 * and the expected counts and line numbers below follow from its content, so a change to it shifts
 * them.
 */
using SquadRescue.Lab.Report;
using SquadRescue.TestSupport;

namespace SquadRescue.Lab.Tests.Report;

/// <summary>
/// The analytics report on small files written here: the ad funnel per placement with the share of each
/// step, sessions split at start-up and after a long silence, match results over time, and malformed
/// lines counted and named by file and line while the rest is still read.
/// </summary>
public sealed class AnalyticsReportTests
{
    /// <summary>
    /// Files are named by their position, analytics-0.jsonl first, and the malformed-line test
    /// relies on those names. The folder is disposed on return, so the summary has to stand without
    /// its files.
    /// </summary>
    private static AnalyticsSummary Read(params AnalyticsFile[] files)
    {
        using var folder = new TempFolder("lab-report");
        var paths = files.Select((f, i) => folder.File($"analytics-{i}.jsonl")).ToArray();
        for (var i = 0; i < files.Length; i++) files[i].WriteTo(paths[i]);
        return AnalyticsReport.Read(paths);
    }

    /// <summary>
    /// One collection line and 17 events: two checks, ten further interstitial steps less one for
    /// the ready-made total of nine plus an impression, four rewarded events and one button click.
    /// </summary>
    private static AnalyticsFile OneSession() => new AnalyticsFile().Collection()
        .Event("ad_interstitial_eligible", 1, "WinGame").Event("ad_interstitial_eligible", 1, "LoseGame")
        .Event("ad_interstitial_request", 4).Event("ad_interstitial_fill", 3).Event("ad_interstitial_show", 2).Event("ad_interstitial_impress")
        .Event("ad_rv_request", 2).Event("ad_rv_fill").Event("ad_rv_impress")
        .Event("button_click_gameplay_start_button");

    [Fact]
    public void The_funnel_counts_each_step_per_placement_with_its_share_of_the_step_before()
    {
        var funnel = Read(OneSession()).Funnel;

        // A share is the count divided by that of the step before, so it can pass 1: 4 requests
        // after 2 checks give 2.0. It is null for the first step and where the step before counted
        // zero, as for rewarded requests. Rewarded ads have no show step, so their impressions are
        // measured against ready.
        Assert.Equal(
        [
            ("interstitial", "check", 2L, null), ("interstitial", "request", 4, 2.0), ("interstitial", "ready", 3, 0.75),
            ("interstitial", "show", 2, 2 / 3.0), ("interstitial", "impression", 1, 0.5),
            ("rewarded", "check", 0, null), ("rewarded", "request", 2, null), ("rewarded", "ready", 1, 0.5), ("rewarded", "impression", 1, 1.0),
        ], funnel.Where(s => s.Placement is "interstitial" or "rewarded").Select(s => (s.Placement, s.Step, s.Count, s.Conversion)));
        Assert.DoesNotContain(funnel, s => s.Placement == "banner" && s.Step == "show");
    }

    [Fact]
    public void Sessions_begin_at_start_up_and_after_half_an_hour_of_silence()
    {
        // The 29-minute wait stays under the limit, so that event joins the 17 of the first
        // session and makes 18. The 31-minute wait starts a second session with 3 events, and the
        // collection line starts a third with 2, although hardly any time has passed. Collection
        // lines themselves are not counted as events.
        var file = OneSession()
            .Wait(TimeSpan.FromMinutes(29)).Event("ad_banner_request")
            .Wait(TimeSpan.FromMinutes(31)).Event("ad_banner_request", 3)
            .Collection().Event("ad_banner_fill", 2);

        Assert.Equal([18L, 3, 2], Read(file).Sessions.EventsPerSession);
    }

    [Fact]
    public void Malformed_lines_are_counted_and_named_and_the_rest_is_read()
    {
        var first = OneSession().Raw("{\"time\": \"2026-12-01T10:0").Raw("not json at all");
        var second = new AnalyticsFile().Collection().Raw("{\"time\":\"2026-12-01T11:00:00Z\",\"name\":\"no kind\"}").Event("ad_rv_request");

        var summary = Read(first, second);

        Assert.Equal((23L, 3L, 20L), (summary.Lines, summary.Malformed, summary.Records));
        Assert.Collection(summary.MalformedExamples,
            e => Assert.Matches(@"analytics-0\.jsonl, line 19: \{""time"": ""2026", e),
            e => Assert.EndsWith("analytics-0.jsonl, line 20: not json at all", e, StringComparison.Ordinal),
            e => Assert.Matches(@"analytics-1\.jsonl, line 2: ", e));
        // Two requests from the first file and one from the second, which comes after a malformed
        // line.
        Assert.Equal(3, summary.Funnel.Single(s => s.Placement == "rewarded" && s.Step == "request").Count);
    }

    [Fact]
    public void Match_results_come_from_the_end_panels_unless_the_files_hold_level_results()
    {
        // The wait puts the two later wins into a bucket of their own. The minutes between, which
        // hold no result, give no entry.
        var panels = OneSession().Wait(TimeSpan.FromMinutes(5)).Event("ad_interstitial_eligible", 2, "WinGame");
        var fromPanels = Read(panels);
        Assert.Equal([(1L, 1L), (2L, 0L)], fromPanels.Results.Select(b => (b.Won, b.Lost)));
        Assert.Equal("minute", fromPanels.BucketName);
        Assert.Contains("ad_interstitial_eligible", fromPanels.ResultSource, StringComparison.Ordinal);

        // Event adds to the same object, so the panel events are still in the file. Once a level
        // result is present they are ignored, which leaves just the 3 losses.
        var levels = Read(panels.Event("level_lose", 3));
        Assert.Equal([(0L, 3L)], levels.Results.Select(b => (b.Won, b.Lost)));
        Assert.Contains("level_win", levels.ResultSource, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_a_clear_error()
    {
        var error = Assert.Throws<LabDataException>(() => AnalyticsReport.Read(["/nonexistent/analytics.jsonl"]));

        Assert.Contains("\"/nonexistent/analytics.jsonl\"", error.Message, StringComparison.Ordinal);
    }
}
