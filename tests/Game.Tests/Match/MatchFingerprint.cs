using System.Globalization;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Match;
using SquadRescue.Game.Replays;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Match;

/// <summary>
/// Plays a shipped map headless with the autoplay bot (of a given profile and seed), on a fresh engine
/// at 30 frames a second, and sums the run up: how it ended, when, with what squad, and a hash of every
/// unit's position and health in every frame, so two runs agree only if they agree all the way.
/// </summary>
internal static class MatchFingerprint
{
    private const float MaxSeconds = 240f;

    public static string Play(string scene, BotProfile profile = BotProfile.Expert, int seed = BotProfiles.DefaultSeed)
    {
        var trace = new MatchHash();
        var leaderHealth = 0;
        var enemiesLeft = 0;
        var outcome = HeadlessMatch.Play(new MatchSetup(scene) { Bot = profile, BotSeed = seed, MaxSeconds = MaxSeconds }, control =>
        {
            trace.Add(control);
            leaderHealth = control.squads.Count > 0 && Alive(control.squads[0]) ? control.squads[0].currentHealth : 0;
            enemiesLeft = control.enemies.Count;
        });
        return string.Create(CultureInfo.InvariantCulture,
            $"{scene}: {outcome.Result.ToString().ToLowerInvariant()} after {outcome.Seconds:F3} s, squad {outcome.Squad}, leader health {leaderHealth}, enemies left {enemiesLeft}, trace {trace.Value:x16}");
    }
}
