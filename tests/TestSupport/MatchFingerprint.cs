using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.TestSupport;

/// <summary>
/// Plays a shipped map headless with the autoplay bot, on a fresh engine at 30 frames a second, and
/// sums the run up: how it ended, when, with what squad, and a hash of every unit's position and
/// health in every frame, so two runs agree only if they agree all the way.
/// </summary>
public static class MatchFingerprint
{
    private const float Dt = 1f / 30f;
    private const float MaxSeconds = 240f;

    public static string Play(string scene) => PlayFrames(scene).Summary;

    /// <summary>Plays <paramref name="scene"/> and keeps the hash of every frame's units besides the summary, to tell where two runs part.</summary>
    public static (string Summary, IReadOnlyList<ulong> Frames) PlayFrames(string scene)
    {
        using var host = TestEngine.NewHost();
        MatchContent.Register();
        SceneManager.LoadScene(scene);
        host.Step(1, Dt);
        var control = GameControl.Instance;
        AutoplayBot.Spawn(pressPanelButtons: false);
        if (!host.RunUntil(() => control.state == GameState.Play, 5f, Dt))
            throw new InvalidOperationException($"{scene}: the bot never pressed the start button");
        var start = Time.TimeSinceStart;
        var frames = new List<ulong>();
        while (control.state != GameState.GameOver && Time.TimeSinceStart - start < MaxSeconds)
        {
            host.Tick(Dt);
            var frame = new Fnv();
            foreach (var member in control.squads) frame.Add(member);
            foreach (var enemy in control.enemies) frame.Add(enemy);
            frames.Add(frame.Value);
        }
        var trace = new Fnv();
        foreach (var frame in frames) trace.Mix(frame);
        var result = control.state != GameState.GameOver ? "undecided" : control.enemies.Count == 0 ? "won" : "lost";
        var leaderHealth = control.squads.Count > 0 && Alive(control.squads[0]) ? control.squads[0].currentHealth : 0;
        var summary = $"{scene}: {result} after {Time.TimeSinceStart - start:F3} s, squad {control.squads.Count}, leader health {leaderHealth}, "
                      + $"enemies left {control.enemies.Count}, trace {trace.Value:x16}";
        return (summary, frames);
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

        public void Mix(ulong word) => Value = (Value ^ word) * 1099511628211UL;

        private void Mix(int word) => Mix((ulong)(uint)word);
    }
}
