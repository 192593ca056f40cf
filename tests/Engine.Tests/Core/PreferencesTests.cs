/*
 * Checks that preferences outlive the host that wrote them, and that damaged, half-written or
 * contested files on disk do no harm. Most tests write through the static Preferences or plant a
 * file by hand, then open a new EngineHost on the same folder and look at the values, the files
 * and the log. Others use PreferencesStore and DataFile directly, without a host. Every test works
 * in its own TempFolder, declared first so that it is disposed last, after any host that uses it.
 */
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
            // Quotes and a character outside ASCII would break the file or come back changed if
            // the text were not escaped and encoded properly.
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
            // The key exists but holds a text, so asking for a number gives the caller's default
            // of 7 and no exception.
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

    /// <summary>
    /// Three ways to be unreadable: JSON cut off before its end, text that is not JSON, and valid
    /// JSON whose root is an array where an object is needed. The last one shows that parsing alone
    /// is not enough.
    /// </summary>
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
        // The old content is kept under a new name, byte for byte as text, so that a user's data
        // can still be recovered by hand.
        var aside = Directory.GetFiles(folder, "preferences.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read"));
    }

    /// <summary>
    /// Save is not called here. Each value must be on disk by the time the next host opens the
    /// folder.
    /// </summary>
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

    [Fact]
    public void Two_stores_saving_one_file_at_once_never_leave_it_empty_or_partial_for_a_reader()
    {
        using var temp = new TempFolder("preferences");
        var folder = temp.Path;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferencesStore.FileName);
        var first = new PreferencesStore(path);
        var second = new PreferencesStore(path);
        // The two texts differ in letter and length, so a short save written over a longer one, or
        // a mix of both, would leave JSON that does not parse.
        first.SetString("text", new string('a', 20_000));
        second.SetString("text", new string('b', 30_000));
        var bad = 0;
        using var stop = new CancellationTokenSource();
        // Reads the file over and over while the saves run. Any exception other than the two
        // caught here ends the task and comes out of the Wait call below, failing the test.
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
                }
                catch (System.Text.Json.JsonException)
                {
                    // Only the reader task writes this counter, and the test reads it after
                    // waiting for that task, so no lock is needed.
                    bad++;
                }
                catch (FileNotFoundException)
                {
                }
            }
        });

        // Even numbers save the first store and odd ones the second, 200 calls each, so one store
        // may also be saving on several threads at once.
        Parallel.For(0, 400, i => (i % 2 == 0 ? first : second).Save());
        // The reader loops until it is cancelled, so waiting for it before this call would never
        // end.
        stop.Cancel();
        reader.Wait();

        Assert.Equal(0, bad);
        // The one file left must be the preferences file: no temporary file of any save may
        // remain.
        Assert.Equal([PreferencesStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Stale_temporary_files_of_saves_are_swept_and_nothing_else()
    {
        using var temp = new TempFolder("preferences");
        var folder = temp.Path;
        Directory.CreateDirectory(Path.Combine(folder, "slots"));
        // Three names come from DataFile itself, one of them in a subfolder, so the sweep has to
        // go below the top folder. The fourth is the plain ".tmp" name beside the preferences
        // file.
        string[] stale =
        [
            DataFile.TemporaryPathFor(Path.Combine(folder, PreferencesStore.FileName)),
            DataFile.TemporaryPathFor(Path.Combine(folder, "save.json")),
            DataFile.TemporaryPathFor(Path.Combine(folder, "slots", "slot1.json")),
            Path.Combine(folder, "preferences.json.tmp"),
        ];
        // Names that come close to a temporary file's but must survive, and one real data file.
        // The content is the same everywhere, so it cannot be what tells the two groups apart.
        string[] kept = ["notes.tmp", ".notes.tmp", ".save.json.1234.tmp", "save.json"];
        foreach (var file in stale) File.WriteAllText(file, "{");
        foreach (var file in kept) File.WriteAllText(Path.Combine(folder, file), "{");

        Assert.Equal(stale.Length, DataFile.RemoveStaleTemporaries(folder));

        Assert.All(stale, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(Path.Combine(folder, file)), file));
    }

    [Fact]
    public void The_warning_about_an_unreadable_file_reaches_the_sinks_given_at_start()
    {
        using var temp = new TempFolder("preferences");
        var folder = temp.Path;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName), "{ broken");
        var console = new MemoryLogSink();
        var logFile = Path.Combine(folder, "run.log");

        // The body is empty because opening the host is enough to load the broken file. The sinks
        // must therefore be attached before preferences are read, or the warning would miss them.
        // The log file is read after the host is disposed.
        using (new EngineHost(new EngineOptions { DataFolder = folder, LogSinks = [console, FileLogSink.ForRun(logFile)] }))
        {
        }

        Assert.Contains(console.Messages(LogLevel.Warning), m => m.Contains("preferences file could not be read", StringComparison.Ordinal));
        Assert.Contains("preferences file could not be read", File.ReadAllText(logFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_with_a_lone_surrogate_is_stored_as_a_replacement_character_and_later_saves_still_work()
    {
        using var temp = new TempFolder("preferences");
        var folder = temp.Path;
        using (var host = new EngineHost(new EngineOptions { DataFolder = folder }))
        {
            // A high surrogate with no partner is not valid Unicode and cannot be written as
            // UTF-8. It becomes U+FFFD, with one warning that names the key. The proper pair on
            // the next line must come through unchanged.
            Preferences.SetString("broken", "a\ud800b");
            Preferences.SetString("pair", "\ud83d\ude00");
            Preferences.SetInt("level", 4);
            Preferences.Save();
            Assert.Single(host.Logs.Messages(LogLevel.Warning), m => m.Contains("'broken'", StringComparison.Ordinal));
        }
        using (new EngineHost(new EngineOptions { DataFolder = folder }))
        {
            Assert.Equal("a\ufffdb", Preferences.GetString("broken"));
            Assert.Equal("\ud83d\ude00", Preferences.GetString("pair"));
            Assert.Equal(4, Preferences.GetInt("level"));
        }
    }
}
