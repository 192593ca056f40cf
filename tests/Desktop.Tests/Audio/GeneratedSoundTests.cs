/*
 * Checks the sound files copied beside the test program. Effects supplies each effect's name and
 * allowed length, and WaveFile turns the file into samples whose length, peak, ends and average
 * are measured. A second test matches the JSON catalogue with the SoundName enum and the clips on
 * disk.
 */
using System.Text.Json;

namespace SquadRescue.Desktop.Tests.Audio;

public class GeneratedSoundTests
{
    /// <summary>Every effect of play with the length it must have to read as what it is.</summary>
    public static TheoryData<string, double, double> Effects => new()
    {
        { "shot_pistol", 0.05, 0.2 },
        { "shot_rapid", 0.03, 0.12 },
        { "shot_flame", 0.15, 0.5 },
        { "shot_rocket", 0.2, 0.7 },
        { "hit", 0.03, 0.15 },
        { "enemy_death", 0.15, 0.5 },
        { "boss_roar", 0.6, 1.6 },
        { "rescue", 0.25, 0.8 },
        { "low_health", 0.3, 0.9 },
        { "bank_hit", 0.08, 0.3 },
        { "bank_break", 0.5, 1.5 },
        { "victory", 0.6, 2.0 },
        { "defeat", 0.6, 2.0 },
        { "coin", 0.1, 0.4 },
        { "upgrade", 0.25, 0.8 },
        { "panel_open", 0.06, 0.25 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_a_short_clean_sound_with_headroom(string name, double shortest, double longest)
    {
        // Read asserts the file format as well, so a missing or differently encoded file fails
        // here, before anything is measured.
        WaveFile wave = WaveFile.Read(name);
        Assert.InRange(wave.Seconds, shortest, longest);
        // Loud enough to hear, never at full scale: several play at once.
        Assert.InRange(wave.Peak, 0.2f, 0.8f);
        // Starting and stopping at silence, centred on it: no click at either end.
        Assert.True(MathF.Abs(wave.Samples[0]) < 0.01f && MathF.Abs(wave.Samples[^1]) < 0.01f, $"{name} starts or ends off silence");
        Assert.InRange(wave.Samples.Average(), -0.01, 0.01);
    }

    [Fact]
    public void Every_name_in_the_catalogue_has_its_own_clip_on_disk()
    {
        string catalogue = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Configuration", "SoundData.json");
        using JsonDocument data = JsonDocument.Parse(File.ReadAllText(catalogue));
        var entries = data.RootElement.GetProperty("soundElements").EnumerateArray()
            .Select(e => (Name: e.GetProperty("soundName").GetInt32(), Clip: e.GetProperty("clip").GetString()!)).ToList();
        foreach (Ombrel.Sound.SoundName name in Enum.GetValues<Ombrel.Sound.SoundName>())
        {
            // Entries are matched by the enum's number, not its text. A value with no entry fails,
            // and so does one with two.
            var entry = Assert.Single(entries, e => e.Name == (int)name);
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", entry.Clip)), $"{name}: {entry.Clip} is missing");
        }
        // Covers all entries, including any whose number is not in the enum: two entries sharing a
        // clip leave one fewer distinct name than entries.
        Assert.Equal(entries.Count, entries.Select(e => e.Clip).Distinct(StringComparer.Ordinal).Count());
    }
}
