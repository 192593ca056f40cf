using SquadRescue.Game.Bot;
using SquadRescue.Game.Match;
using SquadRescue.Game.Replays;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Lab.Sweep;

/// <summary>
/// Plays one match headless, on a host of its own on the calling thread, and sums it up for the lab:
/// kills, rescues, the squad's peak, what health the leader and the bank kept, and a sample of the squad
/// and the enemies left at every second of play, and once more as it ended. Threads may call it side by side.
/// </summary>
public static class LabMatch
{
    public static LabMatchResult Play(string map, BotProfile profile, int seed, EnemyModifiers? enemies = null, bool record = false,
        float maxSeconds = 300f)
    {
        var seenEnemies = new HashSet<EnemyHuman>();
        var seenSquad = new HashSet<SurvivorHuman>();
        var samples = new List<MatchSample>();
        var watch = new MatchWatch();
        var peak = 0;
        var nextSample = 0;
        GameControl? last = null;
        var outcome = HeadlessMatch.Play(new MatchSetup(map)
        {
            Bot = profile, BotSeed = seed, Enemies = enemies ?? EnemyModifiers.None, Record = record, MaxSeconds = maxSeconds,
        }, control =>
        {
            last = control;
            watch.Observe(control);
            foreach (var enemy in control.enemies) seenEnemies.Add(enemy);
            foreach (var member in control.squads) seenSquad.Add(member);
            peak = Math.Max(peak, control.squads.Count);
            if (!watch.Started || watch.Seconds < nextSample) return;
            samples.Add(new MatchSample(map, profile, seed, nextSample, control.squads.Count, control.enemies.Count));
            nextSample++;
        });
        // The match as it ended, one second after the last sample: a lost squad is seen at none.
        if (last is not null) samples.Add(new MatchSample(map, profile, seed, nextSample, last.squads.Count, last.enemies.Count));
        var leaderHealth = last is not null && last.squads.Count > 0 && Alive(last.squads[0]) ? Math.Max(0, last.squads[0].currentHealth) : 0;
        int? bankHealth = last is not null && last.gameMode == GameMode.PinkBank ? Math.Max(0, last.pinkmodeHP) : null;
        var row = new MatchRow(map, profile, seed, outcome.Result, outcome.Seconds, seenEnemies.Count - (last?.enemies.Count ?? 0),
            Math.Max(0, seenSquad.Count - 1), peak, leaderHealth, bankHealth);
        return new LabMatchResult(row, samples, outcome.Replay);
    }
}
