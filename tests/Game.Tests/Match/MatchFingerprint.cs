using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using SquadRescue.Game.Bot;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Match;

/// <summary>
/// Plays a shipped map headless with the autoplay bot (of a given profile and seed), on a fresh engine at 30 frames a second, and
/// sums the run up: how it ended, when, with what squad, and a hash of every unit's position and
/// health in every frame, so two runs agree only if they agree all the way.
/// </summary>
internal static class MatchFingerprint
{
    private const float Dt = 1f / 30f;
    private const float MaxSeconds = 240f;

    public static string Play(string scene, BotProfile profile = BotProfile.Expert, int seed = BotProfiles.DefaultSeed)
    {
        var options = EngineOptions.ForTests();
        try
        {
            return Play(scene, profile, seed, options);
        }
        finally
        {
            if (Directory.Exists(options.DataFolder)) Directory.Delete(options.DataFolder, recursive: true);
        }
    }

    private static string Play(string scene, BotProfile profile, int seed, EngineOptions options)
    {
        using var host = new EngineHost(options);
        MatchContent.Register();
        SceneManager.LoadScene(scene);
        host.Step(1, Dt);
        var control = GameControl.Instance;
        AutoplayBot.Spawn(pressPanelButtons: false, profile, seed);
        if (!host.RunUntil(() => control.state == GameState.Play, 5f, Dt))
            throw new InvalidOperationException($"{scene}: the bot never pressed the start button");
        var start = Time.TimeSinceStart;
        var trace = new Fnv();
        while (control.state != GameState.GameOver && Time.TimeSinceStart - start < MaxSeconds)
        {
            host.Tick(Dt);
            foreach (var member in control.squads) trace.Add(member);
            foreach (var enemy in control.enemies) trace.Add(enemy);
        }
        var result = control.state != GameState.GameOver ? "undecided" : control.enemies.Count == 0 ? "won" : "lost";
        var leaderHealth = control.squads.Count > 0 && Alive(control.squads[0]) ? control.squads[0].currentHealth : 0;
        return $"{scene}: {result} after {Time.TimeSinceStart - start:F3} s, squad {control.squads.Count}, leader health {leaderHealth}, "
               + $"enemies left {control.enemies.Count}, trace {trace.Value:x16}";
    }

    private struct Fnv()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(BaseHuman unit)
        {
            var p = unit.Transform.Position;
            Mix(BitConverter.SingleToInt32Bits(p.X));
            Mix(BitConverter.SingleToInt32Bits(p.Z));
            Mix(unit.currentHealth);
        }

        private void Mix(int word) => Value = (Value ^ (uint)word) * 1099511628211UL;
    }
}
