using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Core;

public sealed class PreferencesTests
{
    [Fact]
    public void Values_survive_a_restart_of_the_host_with_their_kinds()
    {
        using var temp = new TempFolder("preferences");
        var folder = temp.Path;
        using (new EngineHost(new EngineOptions { DataFolder = folder }))
        {
            Preferences.SetString("name", "Ann \"quoted\" ✓");
            Preferences.SetInt("count", 42);
            Preferences.SetFloat("ratio", 0.1f);
            Preferences.Save();
        }
        using (new EngineHost(new EngineOptions { DataFolder = folder }))
        {
            Assert.Equal("Ann \"quoted\" ✓", Preferences.GetString("name"));
            Assert.Equal(42, Preferences.GetInt("count"));
            Assert.Equal(0.1f, Preferences.GetFloat("ratio"));
            Assert.Equal(7, Preferences.GetInt("name", 7));
            Assert.False(Preferences.HasKey("missing"));
        }
    }

    [Fact]
    public void A_crash_mid_save_leaves_the_old_file_whole()
    {
        using var temp = new TempFolder("preferences");
        var folder = temp.Path;
        using (new EngineHost(new EngineOptions { DataFolder = folder }))
        {
            Preferences.SetInt("level", 3);
            Preferences.Save();
        }
        // A save that died after writing part of its temporary file, before the rename.
        File.WriteAllText(Path.Combine(folder, "preferences.json.tmp"), "{\"level\": {\"k\": \"i\", \"v\": \"9");

        using var host = new EngineHost(new EngineOptions { DataFolder = folder });
        Assert.Equal(3, Preferences.GetInt("level"));
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("{\"level\": {\"k\": \"i\", \"v\": \"3\"")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_file_is_moved_aside_and_reported_and_the_store_starts_empty(string content)
    {
        using var temp = new TempFolder("preferences");
        var folder = temp.Path;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "preferences.json"), content);

        using var host = new EngineHost(new EngineOptions { DataFolder = folder });

        Assert.False(Preferences.HasKey("level"));
        var aside = Directory.GetFiles(folder, "preferences.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read"));
    }

    [Fact]
    public void Pause_and_quit_save_what_changed()
    {
        using var temp = new TempFolder("preferences");
        var folder = temp.Path;
        using (var host = new EngineHost(new EngineOptions { DataFolder = folder }))
        {
            Preferences.SetInt("a", 1);
            host.Pause(true);
        }
        using (var host = new EngineHost(new EngineOptions { DataFolder = folder }))
        {
            Assert.Equal(1, Preferences.GetInt("a"));
            Preferences.SetInt("b", 2);
            host.Quit();
        }
        using (new EngineHost(new EngineOptions { DataFolder = folder }))
            Assert.Equal(2, Preferences.GetInt("b"));
    }
}
