/*
 * Plays whole matches with the ad fixture attached and checks how they end: the bot wins, a squad
 * left standing loses, and each end brings its panel and interstitial request after a delay. A
 * scene is loaded, started by the bot or by a button press, and ticked until it is decided.
 * Meanwhile a watch examines every enemy after each tick and notes those that are caught
 * somewhere. The delay after the end is measured in real time, the match itself in game time.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Tests.Ads;
using Xunit.Abstractions;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Match;

/// <summary>
/// Whole matches on the shipped maps, headless at 30 frames a second, with the real ad facade and the
/// analytics recorder: the bot plays from the start button to the end.
/// </summary>
public sealed class WholeMatchTests(ITestOutputHelper output)
{
    private const float Dt = 1f / 30f;
    private const string InterstitialEligible = "ad_interstitial_eligible";

    /// <summary>
    /// Scenes must be registered before one is loaded by name, and the step lets the load take
    /// effect before the instance is read. The match is then loaded but not started.
    /// </summary>
    private static GameControl Load(AdsFixture fixture, string scene)
    {
        MatchContent.Register();
        SceneManager.LoadScene(scene);
        fixture.Host.Step(1, Dt);
        return GameControl.Instance;
    }

    /// <summary>Plays until the match is decided or the time is up; true when it was decided.</summary>
    private static bool PlayOut(AdsFixture fixture, GameControl control, float seconds, StuckWatch? watch = null)
    {
        // The limit counts game time. True means only that the match is over, won or lost; callers
        // tell which from the squads and enemies left.
        var end = Time.TimeSinceStart + seconds;
        while (control.state != GameState.GameOver && Time.TimeSinceStart < end)
        {
            fixture.Host.Tick(Dt);
            watch?.Observe(control);
        }
        return control.state == GameState.GameOver;
    }

    [Theory]
    [InlineData("Traversal", 4f)]
    [InlineData("Survival", 3f)]
    [InlineData("MapPinkBank", 3f)]
    public void The_bot_wins_and_the_win_panel_follows_the_interstitial_request_five_seconds_after_the_last_death(string scene, float minutes)
    {
        using var fixture = new AdsFixture();
        var control = Load(fixture, scene);
        AutoplayBot.Spawn(pressPanelButtons: false);
        var watch = new StuckWatch();
        // The match is still waiting at this point, so the bot itself has to start it.
        Assert.Equal(GameState.Init, control.state);

        var start = Time.TimeSinceStart;
        Assert.True(PlayOut(fixture, control, minutes * 60f, watch), $"{scene}: undecided after {minutes} minutes, {control.enemies.Count} enemies left");
        // Taken right after the deciding tick, as the zero point for the five-second delay.
        var lastDeath = Time.RealtimeSinceStartup;
        output.WriteLine($"{scene}: won after {Time.TimeSinceStart - start:F3} s, squad {control.squads.Count}, leader health {control.squads[0].currentHealth}");

        Assert.Empty(control.enemies);
        Assert.NotEmpty(control.squads);
        Assert.Empty(watch.Stuck);
        // Drops what was recorded during play, so only a request made after the last death is
        // seen.
        fixture.ClearEvents();
        while (!control.winUI!.ActiveSelf && Time.RealtimeSinceStartup < lastDeath + 6f)
        {
            // Checked before each tick while the panel is hidden, so a request can come no earlier
            // than the tick that shows the panel.
            Assert.DoesNotContain(fixture.Recorder.Events, e => e.Name == InterstitialEligible);
            fixture.Host.Tick(Dt);
        }
        Assert.True(control.winUI.ActiveSelf);
        // The panel can only appear on a tick, so it may be up to one frame late; the extra
        // thousandth allows for rounding.
        Assert.InRange(Time.RealtimeSinceStartup - lastDeath, 5f - 1e-3f, 5f + Dt + 1e-3f);
        Assert.Equal(("WinGame", ""), fixture.ContextOf(InterstitialEligible));
        Assert.False(control.loseUI!.ActiveSelf);
    }

    [Theory]
    [InlineData("Survival")]
    [InlineData("MapPinkBank")]
    public void A_squad_that_never_moves_loses(string scene)
    {
        using var fixture = new AdsFixture();
        var control = Load(fixture, scene);
        // No bot is spawned here, so the test starts the match itself and then leaves the stick
        // alone.
        control.startButton!.GetComponent<Button>()!.Press();
        var watch = new StuckWatch();

        var start = Time.TimeSinceStart;
        Assert.True(PlayOut(fixture, control, 180f, watch), $"{scene}: a standing squad held out for three minutes");
        output.WriteLine($"{scene}: a standing squad lost after {Time.TimeSinceStart - start:F3} s, {control.enemies.Count} enemies left");

        Assert.Empty(control.squads);
        Assert.NotEmpty(control.enemies);
        Assert.Empty(watch.Stuck);
        // Covers the same five-second delay with a few frames to spare.
        fixture.Host.RunFor(5.1f, Dt);
        Assert.True(control.loseUI!.ActiveSelf);
        Assert.Equal(("LoseGame", ""), fixture.ContextOf(InterstitialEligible));
    }

    /// <summary>
    /// Notes awake enemies that make no headway: hardly moved for five seconds while still away from their
    /// prey with no other enemy pressing against them. A queue in a crowd at the prey is not stuck; an
    /// enemy caught on an obstacle is.
    /// </summary>
    private sealed class StuckWatch
    {
        private const float Window = 5f;
        private const float NearPrey = 4f;
        /// <summary>
        /// For each enemy, the place and time from which its lack of movement is counted.
        /// </summary>
        private readonly Dictionary<EnemyHuman, (Vector3 Position, float Since)> still = new();

        public List<string> Stuck { get; } = new();

        public void Observe(GameControl control)
        {
            if (control.state != GameState.Play) return;
            var now = Time.TimeSinceStart;
            foreach (var enemy in control.enemies)
            {
                if (!Alive(enemy) || !enemy.isActive || !Alive(enemy.targetMove)) continue;
                var position = enemy.Transform.Position;
                // Larger enemies count as arrived from farther off: at scale 1 the limit is 4.5
                // units, at scale 3 it is 5.5.
                var away = Vector3.Distance(position, enemy.targetMove.Position) > NearPrey + 0.5f * enemy.Transform.LocalScale.X;
                // A first sighting, being near the prey or a move of over half a unit sets a new
                // mark. The distance is taken from the mark, not from the last frame, so slow but
                // steady progress adds up and counts.
                if (!away || !still.TryGetValue(enemy, out var mark) || Vector3.Distance(mark.Position, position) > 0.5f)
                {
                    still[enemy] = (position, now);
                    continue;
                }
                // A crowd delays the report without moving the mark, so an enemy that is still in
                // place when the others leave is reported at once.
                if (now - mark.Since < Window || InCrowd(control, enemy)) continue;
                Stuck.Add($"{enemy.SceneObject.Name} at {position} since {mark.Since:F1}s, prey at {enemy.targetMove.Position}");
                // Starting a new mark limits a caught enemy to one report per window, not one per
                // tick.
                still[enemy] = (position, now);
            }
        }

        private static bool InCrowd(GameControl control, EnemyHuman enemy)
        {
            // Two enemies press on each other when their centres are closer than both radii plus
            // 0.3; radii of 0.5 each give 1.3. Sleeping neighbours count as well, since only being
            // alive is asked.
            var reach = enemy.navAgent!.Radius;
            foreach (var other in control.enemies)
                if (other != enemy && Alive(other)
                    && Vector3.Distance(other.Transform.Position, enemy.Transform.Position) < reach + other.navAgent!.Radius + 0.3f)
                    return true;
            return false;
        }
    }
}
