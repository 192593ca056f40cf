using SquadRescue.Game.Bot;
using SquadRescue.Game.Replays;

namespace SquadRescue.Game.Tests.Replays;

/// <summary>One casual-bot match on the bank map, recorded once and shared by the tests that pick at its file.</summary>
public sealed class RecordedMatch
{
    public RecordedMatch()
    {
        Outcome = HeadlessMatch.Play(new MatchSetup("MapPinkBank") { Bot = BotProfile.Casual, BotSeed = 4, Record = true });
        Replay = Outcome.Replay!;
        Bytes = ReplayFile.ToBytes(Replay);
    }

    public MatchOutcome Outcome { get; }

    public Replay Replay { get; }

    public byte[] Bytes { get; }
}
