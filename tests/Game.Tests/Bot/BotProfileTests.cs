/*
 * Lets the autoplay bot play matches and checks what its profile and seed decide. The seed tests
 * leave the whole run to MatchFingerprint.Play and compare what it returns. The idle test loads
 * the scene and ticks the frames itself, so that it can look at the stick between them. The
 * remaining tests cover BotProfiles, which turns names into profiles and back.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Bot;

/// <summary>
/// The bot's profiles on the shipped maps: a profile and seed play one way every time, other seeds of
/// the casual player play otherwise, and the idle player presses start and never touches the stick.
/// </summary>
public sealed class BotProfileTests
{
    private const float Dt = 1f / 30f;

    /// <summary>
    /// Both runs take place in one process, so state left over from the first match can fail this
    /// test as well as chance within a match.
    /// </summary>
    [Theory]
    [InlineData("Survival", BotProfile.Casual, 3)]
    [InlineData("MapPinkBank", BotProfile.Casual, 11)]
    [InlineData("MapPinkBank", BotProfile.Expert, 5)]
    public void One_profile_and_seed_play_the_same_match_every_time(string scene, BotProfile profile, int seed)
        => Assert.Equal(MatchFingerprint.Play(scene, profile, seed), MatchFingerprint.Play(scene, profile, seed));

    [Theory]
    [InlineData("Survival")]
    [InlineData("MapPinkBank")]
    public void Casual_players_with_other_seeds_play_other_matches(string scene)
    {
        var runs = new[] { 1, 2, 3 }.Select(seed => MatchFingerprint.Play(scene, BotProfile.Casual, seed)).ToList();

        // Distinct drops equal fingerprints, so the counts agree only if no two of the three runs
        // are the same.
        Assert.Equal(runs.Count, runs.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData("Survival")]
    [InlineData("MapPinkBank")]
    public void The_idle_player_presses_start_and_never_moves_the_stick(string scene)
    {
        using var host = TestEngine.NewHost();
        // The content is registered before the load, and the scene then gets one frame before its
        // control and joystick are looked up.
        MatchContent.Register();
        SceneManager.LoadScene(scene);
        host.Step(1, Dt);
        var control = GameControl.Instance;
        var cursor = EngineObject.FindObjectOfType<JoystickUtilities>()!;
        AutoplayBot.Spawn(pressPanelButtons: false, BotProfile.Idle);

        Assert.True(host.RunUntil(() => control.state == GameState.Play, 5f, Dt), "the idle player never pressed start");
        // Caps the match at 180 seconds of engine time; one that never ends leaves the loop and
        // fails the GameOver check instead of hanging.
        var end = Time.TimeSinceStart + 180f;
        while (control.state == GameState.Play && Time.TimeSinceStart < end)
        {
            // Checking after every tick catches a stick that moves for a single frame and springs
            // back, which a check at the end would miss.
            host.Tick(Dt);
            Assert.Equal(0f, VirtualAxes.Get(NewJoystick.HorizontalAxis));
            Assert.Equal(0f, VirtualAxes.Get(NewJoystick.VerticalAxis));
            Assert.Equal(System.Numerics.Vector3.Zero, cursor.joystickDirection);
        }
        Assert.Equal(GameState.GameOver, control.state);
        // Enemies are still listed, so the match was not ended by clearing them.
        Assert.NotEmpty(control.enemies);
    }

    /// <summary>
    /// Parsing ignores case while Name gives lower case, so "IDLE" becomes Idle and comes back as
    /// "idle".
    /// </summary>
    [Theory]
    [InlineData("expert", BotProfile.Expert)]
    [InlineData("Casual", BotProfile.Casual)]
    [InlineData("IDLE", BotProfile.Idle)]
    public void Profiles_are_known_by_name_in_any_case(string name, BotProfile expected)
    {
        Assert.Equal(expected, BotProfiles.Parse(name));
        Assert.Equal(name.ToLowerInvariant(), BotProfiles.Name(expected));
    }

    [Fact]
    public void An_unknown_profile_name_is_refused_with_the_names_there_are()
    {
        var error = Assert.Throws<ArgumentException>(() => BotProfiles.Parse("pro"));

        Assert.Contains("\"pro\"", error.Message, StringComparison.Ordinal);
        // The names are matched as one string, so their order and separators count: a profile
        // added between them breaks this check.
        Assert.Contains("expert, casual, idle", error.Message, StringComparison.Ordinal);
    }
}
