using SquadRescue.Game.Bot;
using SquadRescue.Game.Match;
using SquadRescue.Game.Replays;

namespace SquadRescue.Game.Tests.Replays;

/// <summary>
/// A match recorded headless and played again from its file takes the same course frame by frame and
/// ends the same way; a build that plays differently is caught at the first checkpoint after it parts.
/// </summary>
public sealed class ReplayTests(RecordedMatch recorded) : IClassFixture<RecordedMatch>
{
    [Theory]
    [InlineData("Survival", BotProfile.Expert, 7)]
    [InlineData("Survival", BotProfile.Casual, 2)]
    [InlineData("MapPinkBank", BotProfile.Casual, 5)]
    [InlineData("MapPinkBank", BotProfile.Idle, 1)]
    public void A_replay_from_its_file_plays_the_match_again_frame_by_frame(string map, BotProfile bot, int seed)
    {
        var played = new List<ulong>();
        var outcome = HeadlessMatch.Play(new MatchSetup(map) { Bot = bot, BotSeed = seed, Record = true }, c => played.Add(MatchHash.Of(c)));
        var replay = ReplayFile.FromBytes(ReplayFile.ToBytes(outcome.Replay!), "recorded");

        var replayed = new List<ulong>();
        var again = HeadlessMatch.Replay(replay, c => replayed.Add(MatchHash.Of(c)));

        Assert.Equal((outcome.Result, outcome.Seconds, outcome.Squad), (again.Result, again.Seconds, again.Squad));
        Assert.Equal(played, replayed);
        Assert.NotEqual(MatchResult.Undecided, again.Result);
    }

    [Fact]
    public void A_replay_file_stays_small_by_storing_only_changed_input()
    {
        // Four axes and a time step a frame would take 20 bytes; the casual bot moves the stick a few times a second.
        Assert.InRange(recorded.Bytes.Length, 1, recorded.Replay.Frames.Count * 4);
        Assert.Contains(recorded.Replay.Frames, f => f.Presses is { Count: 1 });
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    public void A_build_that_plays_differently_is_stopped_at_the_first_checkpoint_after_it_parts(float partsAt)
    {
        var changed = false;
        var startedAt = float.NaN;
        var error = Assert.Throws<ReplayDivergedException>(() => HeadlessMatch.Replay(recorded.Replay, control =>
        {
            // This "build" hurts one enemy a little more, once, at the given second of play.
            if (control.state == GameState.Init || changed) return;
            if (float.IsNaN(startedAt)) startedAt = Engine.Time.RealtimeSinceStartup;
            if (Engine.Time.RealtimeSinceStartup - startedAt < partsAt) return;
            control.enemies[^1].currentHealth -= 1;
            changed = true;
        }));

        var checkpoint = recorded.Replay.Header.CheckpointSeconds;
        Assert.InRange(error.Seconds - startedAt, partsAt, partsAt + checkpoint + 0.1f);
        Assert.Contains($"at second {error.Seconds:F1}", error.Message, StringComparison.Ordinal);
        Assert.Contains("MapPinkBank", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_whose_input_was_changed_parts_where_the_change_begins()
    {
        var frames = recorded.Replay.Frames.ToArray();
        var dt = frames[0].Dt;
        var from = (int)(8f / dt);
        for (var i = from; i < frames.Length; i++) frames[i] = frames[i] with { StickX = -frames[i].StickX, StickY = -frames[i].StickY };

        var error = Assert.Throws<ReplayDivergedException>(() => HeadlessMatch.Replay(recorded.Replay with { Frames = frames }));

        Assert.InRange(error.Frame, from, from + (int)(recorded.Replay.Header.CheckpointSeconds / dt) + 2);
    }
}
