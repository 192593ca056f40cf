/*
 * Loads the catalogue through LoadResourcesController under a live engine host, then opens the
 * clip file that each of the two entries names, so a missing entry, a missing file or a wrong
 * header fails the test.
 */
using Ombrel.Data;
using Ombrel.Sound;
using Ombrel.Sound.Audio;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.UI;

public sealed class ShippedSoundsTests
{
    [Fact]
    public void The_catalogue_names_both_sounds_and_their_clips_are_wave_files_under_the_assets()
    {
        using var host = new EngineHost(TestEngine.Options());
        var catalogue = LoadResourcesController.Instance.LoadSoundData();

        Assert.NotNull(catalogue);
        var music = catalogue.Find(SoundName.MusicBackground)!;
        var click = catalogue.Find(SoundName.Click)!;
        Assert.Equal((AudioType.Music, true, true), (music.audioType, music.loop, music.persist));
        Assert.Equal((AudioType.Sound, false), (click.audioType, click.loop));
        foreach (var element in new[] { music, click })
        {
            var bytes = File.ReadAllBytes(Path.Combine(Application.AssetsFolder, element.clip));
            // A wave file opens with RIFF, a four-byte length and WAVE. The length leaves out the
            // first eight bytes, so a file of 1,044 bytes must hold 1,036 at offset 4.
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
            Assert.InRange(element.volume, 0.05f, 1f);
        }
    }
}
