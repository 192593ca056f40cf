/*
 * Checks which sound clips a match asks for, by looking through the audio service's recent
 * requests rather than by listening to output. Most tests set up a world, let the leader fight or
 * deal damage by hand, and then look for clip paths. The last one calls the low-health rule
 * directly with numbers.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Tests.Match;

public sealed class MatchSoundTests
{
    /// <summary>
    /// Requests of other kinds are ignored, and the path must match exactly, including its case.
    /// </summary>
    private static bool Played(string clip) =>
        AudioService.Recent.Any(r => r.Kind == AudioRequestKind.OneShot && string.Equals(r.ClipPath, clip, StringComparison.Ordinal));

    [Theory]
    [InlineData(HumanType.Pistol, "Sounds/shot_pistol.wav")]
    [InlineData(HumanType.Gatling, "Sounds/shot_rapid.wav")]
    [InlineData(HumanType.Flame, "Sounds/shot_flame.wav")]
    [InlineData(HumanType.Rocket, "Sounds/shot_rocket.wav")]
    public void Each_weapon_fires_with_its_own_shot(HumanType weapon, string clip)
    {
        // The enemy stands close in front, so the leader opens fire without input. The failure
        // message lists the clips that were requested instead.
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal, weapon), (HumanType.EnemyNormal, 0f, 4f)));
        Assert.True(world.RunUntil(() => Played(clip), 5f), $"no {clip} in {string.Join(", ", AudioService.Recent.Select(r => r.ClipPath))}");
        // The expected clip is filtered out by name, and the other three must not have been
        // requested.
        Assert.All(new[] { "shot_pistol", "shot_rapid", "shot_flame", "shot_rocket" }.Where(s => !clip.Contains(s, StringComparison.Ordinal)),
            other => Assert.False(Played($"Sounds/{other}.wav"), $"{weapon} also played {other}"));
    }

    [Fact]
    public void Hits_kills_and_the_win_are_heard()
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, 0f, 4f)));
        world.Control.PlayerTakeDamage(1);
        Assert.True(Played("Sounds/hit.wav"));
        // Nothing steers the leader here: its own fire has to kill the lone enemy, which ends the
        // match as a win.
        Assert.True(world.RunUntil(() => world.Control.state == GameState.GameOver, 20f));
        Assert.True(Played("Sounds/enemy_death.wav"));
        Assert.True(Played("Sounds/victory.wav"));
        Assert.False(Played("Sounds/defeat.wav"));
    }

    [Fact]
    public void A_waking_boss_roars_and_a_rescue_chimes()
    {
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyBoss, 0f, 6f));
        // The return value is dropped because WithRescue adds the rescue point to the map it is
        // given. The world must be built after this call.
        MatchWorld.WithRescue(map, new Vector2(0f, 0.5f), HumanType.Gatling);
        using var world = new MatchWorld(map);
        Assert.True(world.RunUntil(() => Played("Sounds/boss_roar.wav") && Played("Sounds/rescue.wav"), 5f),
            string.Join(", ", AudioService.Recent.Select(r => r.ClipPath)));
    }

    [Fact]
    public void The_bank_sounds_every_blow_and_its_breaking()
    {
        using var world = new MatchWorld(MatchWorld.Map(GameMode.PinkBank));
        world.Control.PlayerTakeDamage(1);
        Assert.True(Played("Sounds/bank_hit.wav"));
        // This blow is as large as pinkmodeHP at the time of the call, which is enough to break
        // the bank and lose the match in one go.
        world.Control.PlayerTakeDamage(world.Control.pinkmodeHP);
        Assert.True(Played("Sounds/bank_break.wav"));
        Assert.True(Played("Sounds/defeat.wav"));
    }

    /// <summary>
    /// The warning belongs to the crossing, not to the state. Of 100 health, 31 is still above the
    /// limit and 30 is already low, so 31 to 29 sounds while 30 to 20 does not. A fall to 0 is
    /// death and stays silent.
    /// </summary>
    [Theory]
    // (health before, after, full) → the warning sounds
    [InlineData(100, 40, 100, false)]
    [InlineData(100, 30, 100, true)]
    [InlineData(31, 29, 100, true)]
    [InlineData(30, 20, 100, false)]
    [InlineData(50, 0, 100, false)]
    public void Low_health_sounds_once_on_the_way_down(int before, int after, int total, bool sounds)
        => Assert.Equal(sounds, MatchSounds.FellLow(before, after, total));
}
