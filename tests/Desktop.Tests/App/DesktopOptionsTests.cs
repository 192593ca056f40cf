/*
 * Checks how command-line switches become DesktopOptions. Each test hands an argument array to the
 * static TryParse, then reads the options when it returns true or the error text when it returns
 * false. Refusals are compared word for word, and the unknown-switch message lists the switches,
 * so adding or rewording one means changing the strings expected here. The Usage text is checked
 * against its own list of names.
 */
using SquadRescue.Desktop.App;
using SquadRescue.Game.Bot;

namespace SquadRescue.Desktop.Tests.App;

public class DesktopOptionsTests
{
    [Fact]
    public void No_switches_starts_normally()
    {
        // No arguments is a valid input: text options stay null and Frames stays 0. Since
        // "--frames 0" is refused, a 0 here can only mean that the switch was not given.
        Assert.True(DesktopOptions.TryParse([], out DesktopOptions o, out _));
        Assert.Null(o.Scene);
        Assert.Null(o.DataDir);
        Assert.Null(o.Screenshot);
        Assert.Equal(0, o.Frames);
        Assert.False(o.Autoplay || o.EmulateAndroid || o.ShowFps || o.NoVsync || o.HelpRequested);
    }

    [Fact]
    public void Every_switch_is_read()
    {
        string[] args =
        [
            "--scene", "Survival", "--data-dir", "/tmp/some where", "--autoplay", "--frames", "900",
            "--screenshot", "shot.png", "--emulate-android", "--fps", "--no-vsync",
        ];
        // The error is passed as the assertion's message, so a refused parse reports its reason.
        Assert.True(DesktopOptions.TryParse(args, out DesktopOptions o, out string error), error);
        Assert.Equal("Survival", o.Scene);
        Assert.Equal("/tmp/some where", o.DataDir);
        Assert.True(o.Autoplay);
        Assert.Equal(900, o.Frames);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.True(o.EmulateAndroid);
        Assert.True(o.ShowFps);
        Assert.True(o.NoVsync);
    }

    /// <summary>
    /// The first string is the expected message, the rest are the arguments. A value is missing
    /// when nothing follows, when another switch follows ("--scene --autoplay") or when it is
    /// empty. "-5" does count as a value and fails the number check instead, as does 99999999999,
    /// which is too large for an int.
    /// </summary>
    [Theory]
    [InlineData("unknown switch \"--fast\"; the switches are: --scene, --data-dir, --autoplay, --bot, --bot-seed, --record, --replay, --frames, --screenshot, --emulate-android, --fps, --no-vsync, --version, --help", "--fast")]
    [InlineData("unknown switch \"map\"; the switches are: --scene, --data-dir, --autoplay, --bot, --bot-seed, --record, --replay, --frames, --screenshot, --emulate-android, --fps, --no-vsync, --version, --help", "map")]
    [InlineData("--scene needs a value (--scene NAME)", "--scene")]
    [InlineData("--scene needs a value (--scene NAME)", "--scene", "--autoplay")]
    [InlineData("--data-dir needs a value (--data-dir DIR)", "--data-dir", "")]
    [InlineData("--frames needs a whole number above 0, not \"0\"", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0, not \"-5\"", "--frames", "-5")]
    [InlineData("--frames needs a whole number above 0, not \"ten\"", "--frames", "ten")]
    [InlineData("--frames needs a whole number above 0, not \"99999999999\"", "--frames", "99999999999")]
    [InlineData("--record needs --scene with the match to record", "--record", "a.replay")]
    [InlineData("--replay plays the recorded match as it was: it takes no --scene, --autoplay, --bot or --record", "--replay", "a.replay", "--scene", "Survival")]
    [InlineData("--replay plays the recorded match as it was: it takes no --scene, --autoplay, --bot or --record", "--bot", "casual", "--replay", "a.replay")]
    [InlineData("--replay needs a value (--replay FILE)", "--replay")]
    [InlineData("--bot needs one of expert, casual, idle, not \"pro\"", "--bot", "pro")]
    [InlineData("--bot-seed needs a whole number, not \"1.5\"", "--bot-seed", "1.5")]
    [InlineData("--frames needs a whole number above 0, not \"abc\"", "--frames", "abc")]
    [InlineData("--screenshot needs a value (--screenshot FILE)", "--autoplay", "--screenshot")]
    public void Bad_switches_are_refused_with_the_reason(string expected, params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out string error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// "--autoplay" alone gives the expert profile with the default seed, and "--bot" turns
    /// Autoplay on by itself. The last row shows that the order is free, that "Idle" is accepted
    /// with a capital, and that "-3" is read as a seed, not as a switch.
    /// </summary>
    [Theory]
    [InlineData(BotProfile.Expert, BotProfiles.DefaultSeed, "--autoplay")]
    [InlineData(BotProfile.Casual, 12, "--bot", "casual", "--bot-seed", "12")]
    [InlineData(BotProfile.Idle, -3, "--bot-seed", "-3", "--bot", "Idle")]
    public void The_bot_switches_choose_its_profile_and_seed(BotProfile profile, int seed, params string[] args)
    {
        Assert.True(DesktopOptions.TryParse(args, out DesktopOptions o, out string error), error);
        Assert.True(o.Autoplay);
        Assert.Equal(profile, o.BotProfile);
        Assert.Equal(seed, o.BotSeed);
    }

    /// <summary>
    /// Null marks the file that must stay unset. Recording needs "--scene" beside it, while a
    /// replay refuses a scene but accepts "--frames".
    /// </summary>
    [Theory]
    [InlineData("a.replay", null, "--scene", "Survival", "--record", "a.replay")]
    [InlineData(null, "b.replay", "--replay", "b.replay", "--frames", "60")]
    public void The_replay_switches_name_their_files(string? record, string? replay, params string[] args)
    {
        Assert.True(DesktopOptions.TryParse(args, out DesktopOptions o, out string error), error);
        Assert.Equal(record, o.Record);
        Assert.Equal(replay, o.Replay);
    }

    [Fact]
    public void Usage_gives_every_switch_a_line_of_its_own()
    {
        string[] lines = DesktopOptions.Usage.Split('\n');
        // The space added after the name keeps "--bot" from also matching the "--bot-seed" line.
        // Assert.Single fails both when a switch has no line and when it has two.
        foreach (string name in new[] { "--scene", "--data-dir", "--autoplay", "--frames", "--screenshot", "--emulate-android", "--fps", "--no-vsync", "--version", "--help",
                     "--bot", "--bot-seed", "--record", "--replay" })
            Assert.Single(lines, line => line.TrimStart().StartsWith(name + " ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked(string flag)
    {
        // Asking for help is a successful parse, so a caller has to look at HelpRequested and not
        // wait for false.
        Assert.True(DesktopOptions.TryParse([flag], out DesktopOptions o, out _));
        Assert.True(o.HelpRequested);
    }
}
