using SquadRescue.Desktop.App;

namespace SquadRescue.Desktop.Tests.App;

public class DesktopOptionsTests
{
    [Fact]
    public void No_switches_starts_normally()
    {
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

    [Theory]
    [InlineData("unknown switch \"--fast\"; the switches are: --scene, --data-dir, --autoplay, --frames, --screenshot, --emulate-android, --fps, --no-vsync, --version, --help", "--fast")]
    [InlineData("unknown switch \"map\"; the switches are: --scene, --data-dir, --autoplay, --frames, --screenshot, --emulate-android, --fps, --no-vsync, --version, --help", "map")]
    [InlineData("--scene needs a value (--scene NAME)", "--scene")]
    [InlineData("--scene needs a value (--scene NAME)", "--scene", "--autoplay")]
    [InlineData("--data-dir needs a value (--data-dir DIR)", "--data-dir", "")]
    [InlineData("--frames needs a whole number above 0, not \"0\"", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0, not \"-5\"", "--frames", "-5")]
    [InlineData("--frames needs a whole number above 0, not \"ten\"", "--frames", "ten")]
    [InlineData("--frames needs a whole number above 0, not \"99999999999\"", "--frames", "99999999999")]
    [InlineData("--frames needs a whole number above 0, not \"abc\"", "--frames", "abc")]
    [InlineData("--screenshot needs a value (--screenshot FILE)", "--autoplay", "--screenshot")]
    public void Bad_switches_are_refused_with_the_reason(string expected, params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out string error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Usage_gives_every_switch_a_line_of_its_own()
    {
        string[] lines = DesktopOptions.Usage.Split('\n');
        foreach (string name in new[] { "--scene", "--data-dir", "--autoplay", "--frames", "--screenshot", "--emulate-android", "--fps", "--no-vsync", "--version", "--help" })
            Assert.Single(lines, line => line.TrimStart().StartsWith(name + " ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked(string flag)
    {
        Assert.True(DesktopOptions.TryParse([flag], out DesktopOptions o, out _));
        Assert.True(o.HelpRequested);
    }
}
