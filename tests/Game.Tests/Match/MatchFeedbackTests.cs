/*
 * Posts events to the match feedback ring and reads them back through cursors that belong to the
 * readers. The first two tests drive a bare MatchFeedback: a reader passes its cursor by reference
 * to TryRead until it returns false, and a cursor that lags too far is moved on to the oldest
 * event still kept. The last test runs a real match world and checks which events damage, a kill
 * and a win post, and in what order.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Tests.Match;

public sealed class MatchFeedbackTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 0, 5)]
    [InlineData(5, 3, 2)]
    [InlineData(MatchFeedback.Capacity, 0, MatchFeedback.Capacity)]
    // A reader that fell behind by more than the ring holds sees only the newest events.
    [InlineData(MatchFeedback.Capacity + 40, 0, MatchFeedback.Capacity)]
    [InlineData(MatchFeedback.Capacity + 40, 100, MatchFeedback.Capacity + 40 - 100)]
    public void A_reader_sees_each_kept_event_once_in_order(int posted, long startAt, int seen)
    {
        using var host = new EngineHost(TestEngine.Options());
        var feedback = new MatchFeedback();
        for (var i = 0; i < posted; i++) feedback.Post(FeedbackKind.UnitHit, new Vector3(i, 0f, 0f), i);

        var cursor = startAt;
        var amounts = new List<int>();
        while (feedback.TryRead(ref cursor, out var next)) amounts.Add(next.Amount);

        // Event i was posted with amount i, so the amounts show which events survived. With
        // Capacity + 40 posted and a start at 100, the reader gets Capacity - 60 events, the first
        // with amount 100.
        Assert.Equal(Enumerable.Range(posted - seen, seen), amounts);
        Assert.Equal(posted, cursor);
        Assert.False(feedback.TryRead(ref cursor, out _));
    }

    [Fact]
    public void Two_readers_follow_independently_and_totals_count_every_event_by_kind()
    {
        using var host = new EngineHost(TestEngine.Options());
        var feedback = new MatchFeedback();
        // A cursor taken from Posted starts after everything posted so far, so both readers begin
        // level and see just what follows.
        long screen = feedback.Posted, speakers = feedback.Posted;
        feedback.Post(FeedbackKind.EnemyKilled, Vector3.Zero);
        Assert.True(feedback.TryRead(ref screen, out var first));
        feedback.Post(FeedbackKind.SurvivorsJoined, Vector3.One, 3);

        Assert.True(feedback.TryRead(ref screen, out var second));
        Assert.Equal((FeedbackKind.EnemyKilled, FeedbackKind.SurvivorsJoined, 3), (first.Kind, second.Kind, second.Amount));
        Assert.True(feedback.TryRead(ref speakers, out var heard));
        Assert.Equal(FeedbackKind.EnemyKilled, heard.Kind);
        Assert.Equal((1, 1, 0), (feedback.Total(FeedbackKind.EnemyKilled), feedback.Total(FeedbackKind.SurvivorsJoined), feedback.Total(FeedbackKind.UnitHit)));
    }

    [Fact]
    public void Hits_kills_and_the_win_are_posted_and_the_struck_units_remember_when()
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, 0f, 13f)));
        var enemy = world.Enemy(0);
        var feedback = world.Control.feedback;
        var cursor = feedback.Posted;
        world.Frames(3);
        enemy.ActiveMe();
        enemy.TakeDamage(10);
        // No frame runs between the blows, so the clock stands still and one reading serves for
        // both units.
        var hitAt = Time.TimeSinceStart;
        world.Leader.TakeDamage(5);
        enemy.TakeDamage(1000);

        var kinds = new List<FeedbackKind>();
        while (feedback.TryRead(ref cursor, out var next)) kinds.Add(next.Kind);
        Assert.Equal([FeedbackKind.UnitHit, FeedbackKind.UnitHit, FeedbackKind.UnitHit, FeedbackKind.EnemyKilled, FeedbackKind.MatchWon], kinds);
        Assert.Equal(hitAt, enemy.lastHitTime);
        Assert.Equal(hitAt, world.Leader.lastHitTime);
        // The leader lost 5 of 100 health, which leaves a share of 0.95.
        Assert.Equal(0.95f, world.Control.GuardedHealthShare, 3);
    }
}
