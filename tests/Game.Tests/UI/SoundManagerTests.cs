/*
 * Drives SoundManager.PlaySound against a catalogue that each test writes into its own temporary
 * assets folder, and reads the outcome from AudioService and the host's log. The constructor
 * builds the folder and the engine host; a test then writes its catalogue, asks for sounds, and
 * moves time on with Step or RunFor so that fades and scene loads can happen. AudioService and
 * SceneManager are static, so the tests count on a new host starting with no recent requests.
 */
using Ombrel.Sound;
using Ombrel.Sound.Audio;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.UI;

public sealed class SoundManagerTests : IDisposable
{
    private readonly TempFolder temp = new("assets");

    private string assets => temp.Path;
    private readonly EngineHost host;

    public SoundManagerTests()
    {
        // File.WriteAllText creates no directories, so the folder has to be there before
        // WriteCatalogue runs.
        Directory.CreateDirectory(Path.Combine(assets, "Resources", "Configuration"));
        host = new EngineHost(new EngineOptions { DataFolder = Path.Combine(assets, "data"), AssetsFolder = assets });
        SceneManager.Register("Next", () => { });
    }

    /// <summary>
    /// The host is disposed first because its data and assets folders lie inside the temporary
    /// folder.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    private string CatalogueFile => Path.Combine(assets, "Resources", "Configuration", "SoundData.json");

    /// <summary>
    /// Call this before the first PlaySound of a test: a catalogue that has been read is kept, so a
    /// later write would go unseen.
    /// </summary>
    private void WriteCatalogue(params SoundElement[] elements)
        => File.WriteAllText(CatalogueFile, Json.Serialize(new SoundData { soundElements = elements.ToList() }));

    private static SoundElement Click(float volume = 0.8f) => new()
    {
        soundName = SoundName.Click, audioType = AudioType.Sound, clip = "Sounds/click.wav", volume = volume,
    };

    private static SoundElement Music(string clip, bool persist, float fadeIn = 0f, float fadeOut = 0f) => new()
    {
        soundName = SoundName.MusicBackground, audioType = AudioType.Music, clip = clip, volume = 0.5f, loop = true,
        persist = persist, fadeInSeconds = fadeIn, fadeOutSeconds = fadeOut,
    };

    /// <summary>
    /// The frames after LoadScene let the change of scene take effect before the caller checks
    /// anything.
    /// </summary>
    private void LoadNextScene()
    {
        SceneManager.LoadScene("Next");
        host.Step(2);
    }

    private List<AudioRequest> Requests(AudioRequestKind kind) => AudioService.Recent.Where(r => r.Kind == kind).ToList();

    [Fact]
    public void Two_clicks_read_the_catalogue_once()
    {
        // Both entries carry the same name and the first one wins, so each click must come out at
        // 0.8 and not at 0.3.
        WriteCatalogue(Click(), Click(volume: 0.3f));
        SoundManager.PlaySound(SoundName.Click);
        // Take the catalogue away everywhere it could be read again from: the file, the resource
        // cache and the scene's loader.
        File.Delete(CatalogueFile);
        Resources.UnloadUnusedAssets();
        LoadNextScene();

        SoundManager.PlaySound(SoundName.Click);

        var clicks = Requests(AudioRequestKind.OneShot);
        Assert.Equal(2, clicks.Count);
        Assert.All(clicks, c => Assert.Equal(("Sounds/click.wav", 0.8f), (c.ClipPath, c.Volume)));
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The name is asked for twice but warned about once, so a sound requested often cannot flood
    /// the log.
    /// </summary>
    [Fact]
    public void A_name_missing_from_the_catalogue_is_silent_with_one_warning()
    {
        WriteCatalogue(Click());

        SoundManager.PlaySound(SoundName.MusicBackground);
        SoundManager.PlaySound(SoundName.MusicBackground);

        Assert.Empty(AudioService.Recent);
        var warning = Assert.Single(host.Logs.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("MusicBackground", warning.Message);
    }

    [Fact]
    public void A_missing_catalogue_is_silent_with_a_warning_and_no_failure()
    {
        SoundManager.PlaySound(SoundName.Click);

        Assert.Empty(AudioService.Recent);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("SoundData"));
    }

    [Fact]
    public void Interface_sounds_play_nothing()
    {
        // Just the audio type differs from a playable click, so the silence comes from UISound.
        // Unlike a missing name, it logs no warning.
        var tick = Click();
        tick.audioType = AudioType.UISound;
        WriteCatalogue(tick);

        SoundManager.PlaySound(SoundName.Click);

        Assert.Empty(AudioService.Recent);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Music_fades_in_to_its_volume_and_asking_again_leaves_it_playing()
    {
        WriteCatalogue(Music("Sounds/theme.wav", persist: true, fadeIn: 1f));

        SoundManager.PlaySound(SoundName.MusicBackground);
        var start = Assert.Single(Requests(AudioRequestKind.Music));
        Assert.Equal(("Sounds/theme.wav", 0f, true), (start.ClipPath, start.Volume, start.Loop));
        // The fade runs from 0 to 0.5 over one second, so halfway the volume is near 0.25. The
        // next 0.6 seconds take it past the end, where it must rest at exactly 0.5.
        host.RunFor(0.5f);
        Assert.InRange(AudioService.MusicTrackVolume, 0.2f, 0.3f);
        host.RunFor(0.6f);
        // Asking for the track that is already playing must neither restart it nor begin the fade
        // again, so there is still one Music request.
        SoundManager.PlaySound(SoundName.MusicBackground);

        Assert.Equal(0.5f, AudioService.MusicTrackVolume);
        Assert.Single(Requests(AudioRequestKind.Music));
        Assert.Equal("Sounds/theme.wav", AudioService.CurrentMusic);
    }

    [Fact]
    public void Music_that_persists_plays_on_across_a_scene_load()
    {
        WriteCatalogue(Music("Sounds/theme.wav", persist: true));
        SoundManager.PlaySound(SoundName.MusicBackground);

        LoadNextScene();
        host.RunFor(1f);

        Assert.Equal("Sounds/theme.wav", AudioService.CurrentMusic);
        Assert.Empty(Requests(AudioRequestKind.StopMusic));
    }

    [Fact]
    public void Music_that_does_not_persist_fades_out_and_stops_when_another_scene_loads()
    {
        WriteCatalogue(Music("Sounds/level.wav", persist: false, fadeOut: 0.5f));
        SoundManager.PlaySound(SoundName.MusicBackground);

        LoadNextScene();
        // The fade-out takes 0.5 seconds from volume 0.5, so after 0.25 seconds the track is still
        // current at about 0.25. The further 0.3 seconds carry it past the end, and only then is
        // the stop requested and CurrentMusic cleared.
        host.RunFor(0.25f);
        Assert.Equal("Sounds/level.wav", AudioService.CurrentMusic);
        Assert.InRange(AudioService.MusicTrackVolume, 0.15f, 0.35f);
        host.RunFor(0.3f);

        Assert.Null(AudioService.CurrentMusic);
        Assert.Single(Requests(AudioRequestKind.StopMusic));
    }
}
