/*
 * Times the coin reward effect in its two modes: staggered, where coins leave one after another
 * and an action runs at the end, and immediate, where they appear together and scatter first. The
 * template's factory logs each coin's spawn time, and a probe on the coin logs its landing when
 * the coin is disabled, so no test has to watch coins frame by frame. Times count from the stage's
 * Mark, which must come before the spawn call in tests that compare them.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.UI;
using static SquadRescue.Game.Tests.UI.EffectStage;

namespace SquadRescue.Game.Tests.UI;

public sealed class CoinRewardTests : IDisposable
{
    /// <summary>Notes when its coin goes out of sight (arrival hides it).</summary>
    private sealed class CoinProbe : Behaviour
    {
        public Action? Hidden;

        /// <summary>
        /// AddComponent runs before Hidden is assigned, so the callback may still be null here.
        /// </summary>
        protected override void OnDisable() => Hidden?.Invoke();
    }

    private static readonly Vector3 From = new(0, -3, 0);

    /// <summary>
    /// Field initialisers run in textual order, so the stage has its engine up before the wallet
    /// and burst objects are made.
    /// </summary>
    private readonly EffectStage stage = new();
    private readonly Transform target = new SceneObject("wallet").Transform;
    private readonly ParticleSystem burst = NewBurst();
    private readonly List<(Transform Coin, float Spawned)> coins = new();
    private readonly List<(Transform Coin, float Landed)> landings = new();
    private readonly ObjectTemplate coin;

    public CoinRewardTests()
    {
        target.Position = new Vector3(4, 2, 0);
        stage.Effects.coinEffect = burst;
        // The lambda runs once per coin that is spawned, so the length of the coins list is also
        // the number of coins made.
        coin = new ObjectTemplate("Coin", () =>
        {
            var made = new SceneObject("Coin");
            var probe = made.AddComponent<CoinProbe>();
            probe.Hidden = () => landings.Add((made.Transform, stage.Elapsed));
            coins.Add((made.Transform, stage.Elapsed));
            return made;
        });
    }

    public void Dispose() => stage.Dispose();

    private static ParticleSystem NewBurst()
    {
        var burst = new SceneObject("burst").AddComponent<ParticleSystem>();
        // Play on awake is off so that IsPlaying can turn true only through the effect under test.
        burst.PlayOnAwake = false;
        return burst;
    }

    /// <summary>
    /// Coin n leaves at n × 0.075 s and lands 1 s later. The action comes 1.25 s after the last
    /// departure: 3 × 0.075 + 1.25 = 1.475.
    /// </summary>
    [Fact]
    public void Staggered_coins_leave_every_75_ms_land_a_second_later_and_the_action_runs_once_at_1_475()
    {
        var actions = new List<float>();

        stage.Mark();
        stage.Effects.SpawnCoinReward(true, coin, From, target, 3, () => actions.Add(stage.Elapsed));
        // Even the first coin waits its 75 ms, so the call itself spawns nothing.
        Assert.Empty(coins);
        stage.Run(2f);

        Assert.Equal([0.075f, 0.15f, 0.225f], coins.Select(c => c.Spawned), Close);
        // A landing can be a frame later than its start's frame and another frame for the flight itself.
        Assert.Equal([1.075f, 1.15f, 1.225f], landings.Select(l => l.Landed), WithinTwoFrames);
        Assert.Equal(1.475f, Assert.Single(actions), Tolerance);
        Assert.All(coins, c =>
        {
            Assert.False(c.Coin.SceneObject.ActiveSelf);
            Assert.Equal(target.Position + EffectTween.CoinLandingOffset, c.Coin.Position);
            Assert.Equal(0.1f, c.Coin.LocalScale.X, 4);
        });
    }

    [Fact]
    public void Each_arriving_coin_plays_the_burst_beside_the_target_and_bounces_the_target()
    {
        stage.Effects.SpawnCoinReward(true, coin, From, target, 1, null);
        // The burst is put in place by the call, before any coin exists.
        Assert.Equal(target.Position + EffectTween.CoinEffectOffset, burst.Transform.Position);
        // One coin needs 0.075 s to leave and 1 s to fly; the tolerance covers the frame it lands
        // in.
        stage.Run(1.075f + Tolerance);

        Assert.True(burst.IsPlaying);
        stage.Run(0.2f);
        Assert.True(target.LocalScale.X > 1.05f, "the target swells on arrival");
        stage.Run(0.4f);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    /// <summary>
    /// The stagger part is 0 × 0.075, which leaves just the 1.25 s settle time.
    /// </summary>
    [Fact]
    public void A_staggered_flight_of_no_coins_still_calls_its_action_after_the_settle_time()
    {
        float? calledAt = null;

        stage.Mark();
        stage.Effects.SpawnCoinReward(true, coin, From, target, 0, () => calledAt = stage.Elapsed);
        stage.Run(1.5f);

        Assert.Empty(coins);
        Assert.Equal(1.25f, calledAt!.Value, Tolerance);
    }

    /// <summary>
    /// Unlike the staggered mode, no action follows here, and a negative count is treated like
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void An_immediate_flight_of_no_coins_only_places_the_burst(int number)
    {
        var called = false;

        stage.Effects.SpawnCoinReward(false, coin, From, target, number, () => called = true);
        stage.Run(2f);

        Assert.Empty(coins);
        Assert.False(called);
        Assert.False(burst.IsPlaying);
        Assert.Equal(target.Position + EffectTween.CoinEffectOffset, burst.Transform.Position);
    }

    [Fact]
    public void Immediate_coins_scatter_round_the_start_hold_longer_each_and_never_call_the_action()
    {
        var called = false;
        var scattered = new List<Vector3>();

        stage.Mark();
        stage.Effects.SpawnCoinReward(false, coin, From, target, 3, () => called = true);
        Assert.Equal(3, coins.Count);
        Assert.All(coins, c => Assert.InRange(c.Coin.LocalScale.X, 0.5f, 0.8f));
        // At 0.15 s the 0.1 s scatter is over and the shortest hold lasts until 0.3 s, so each
        // coin is sampled at rest on its scatter point.
        stage.Run(0.15f);
        scattered.AddRange(coins.Select(c => c.Coin.Position));
        stage.Run(2f);

        Assert.All(scattered, p =>
        {
            Assert.Equal(0f, p.Z);
            // Scatter points lie within one unit of the start in the XY plane; the extra 0.0001
            // allows for float rounding.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(From.X, From.Y)) <= 1.0001f);
        });
        // 0.1 s out, a hold of 0.2 s growing by 0.05 s per coin, 0.75 s in.
        Assert.Equal([1.05f, 1.1f, 1.15f], landings.Select(l => l.Landed), WithinTwoFrames);
        Assert.False(called);
    }

    /// <summary>
    /// The landing point is fixed when the coin leaves at 0.075 s. The wallet moves at 0.1 s, and
    /// the coin still ends at the old place.
    /// </summary>
    [Fact]
    public void A_target_that_moves_after_the_coin_left_is_not_followed()
    {
        stage.Effects.SpawnCoinReward(true, coin, From, target, 1, null);
        stage.Run(0.1f);
        var aimedAt = target.Position + EffectTween.CoinLandingOffset;
        target.Position = new Vector3(-10, 0, 0);
        stage.Run(1.2f);

        Assert.Equal(aimedAt, coins[0].Coin.Position);
    }

    /// <summary>
    /// Any two values within the tolerance count as equal, so they must share a hash code; the
    /// constant 0 guarantees that.
    /// </summary>
    private static readonly IEqualityComparer<float> Close = EqualityComparer<float>.Create((a, b) => Math.Abs(a - b) <= Tolerance, _ => 0);
    /// <summary>
    /// Allows 0.005 + 0.006 = 0.011 s, for events that can slip by two frames.
    /// </summary>
    private static readonly IEqualityComparer<float> WithinTwoFrames = EqualityComparer<float>.Create((a, b) => Math.Abs(a - b) <= Tolerance + Frame, _ => 0);
}
