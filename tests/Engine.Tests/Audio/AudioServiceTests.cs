/*
 * Checks what the audio service records, what it sends to an output device and how it copes when
 * the device fails. The service is reached through static members, so each test first opens an
 * EngineHost and keeps it until the end. Tests that need a device put a DeviceStub into
 * AudioService.Output, make their requests and then compare the stub's calls, the service's Recent
 * list or the host's log.
 */
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Audio;

public sealed class AudioServiceTests
{
    /// <summary>
    /// Writes each call down as a line of text, in order. Volumes are rounded to two decimals, so
    /// tiny float errors from multiplying do not upset the comparison.
    /// </summary>
    private sealed class DeviceStub : IAudioOutput
    {
        public List<string> Calls { get; } = new();
        public bool Fail { get; set; }

        public void PlayOneShot(string clipPath, float volume) => Note($"shot {clipPath} {volume:0.00}");
        public void PlayMusic(string clipPath, bool looping, float volume) => Note($"music {clipPath} {looping} {volume:0.00}");
        public void StopMusic() => Note("stop");
        public void SetMusicVolume(float volume) => Note($"volume {volume:0.00}");

        private void Note(string call)
        {
            // Every call of the stub passes through here, so Fail makes each of them throw, and a
            // failed call is not noted.
            if (Fail) throw new IOException("device gone");
            Calls.Add(call);
        }
    }

    [Fact]
    public void Headless_the_service_is_silent_and_records_what_was_asked()
    {
        using var host = new EngineHost(TestEngine.Options());

        AudioService.PlayMusic("Music/Background", loop: true, volume: 0.5f);
        AudioService.PlayOneShot("Sfx/Click");
        AudioService.StopMusic();

        // The whole list is compared in order, so an extra request fails too. The second entry
        // also fixes the default volume of 1 for a one-shot, and the third the null clip and zero
        // volume of a stop.
        Assert.Equal(new[]
        {
            new AudioRequest(AudioRequestKind.Music, "Music/Background", 0.5f, true),
            new AudioRequest(AudioRequestKind.OneShot, "Sfx/Click", 1f, false),
            new AudioRequest(AudioRequestKind.StopMusic, null, 0f, false),
        }, AudioService.Recent);
        Assert.Null(AudioService.CurrentMusic);
    }

    [Fact]
    public void The_output_plays_at_the_asked_volume_times_the_service_volume_and_follows_music_volume_changes()
    {
        using var host = new EngineHost(TestEngine.Options());
        var device = new DeviceStub();
        AudioService.Output = device;
        AudioService.SoundVolume = 0.5f;

        AudioService.PlayOneShot("Sfx/Click", 0.8f);
        AudioService.PlayMusic("Music/Background", loop: true, volume: 0.6f);
        AudioService.MusicVolume = 0.5f;
        AudioService.PlayOneShot("Sfx/Loud", 7f);

        // Worked out: 0.8 x 0.5 = 0.40 for the click; the music stays at 0.60, as SoundVolume does
        // not touch it; the new music volume gives 0.6 x 0.5 = 0.30; and 7 is cut to 1 before the
        // sound volume, giving 0.50.
        Assert.Equal(new[] { "shot Sfx/Click 0.40", "music Music/Background True 0.60", "volume 0.30", "shot Sfx/Loud 0.50" }, device.Calls);
        Assert.Equal("Music/Background", AudioService.CurrentMusic);
        Assert.True(AudioService.MusicLoops);
    }

    [Fact]
    public void A_failing_device_or_a_missing_clip_is_logged_and_never_reaches_the_game()
    {
        using var host = new EngineHost(TestEngine.Options());
        AudioService.Output = new DeviceStub { Fail = true };

        AudioService.PlayOneShot("Sfx/Click");
        AudioService.PlayOneShot("");

        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("device gone"));
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("without a clip"));
        // Two requests were made, and just one of them may be on record.
        Assert.Single(AudioService.Recent);
    }

    [Fact]
    public void Only_the_latest_requests_are_kept()
    {
        using var host = new EngineHost(TestEngine.Options());

        for (var i = 0; i < AudioService.RecentCapacity + 10; i++) AudioService.PlayOneShot($"Sfx/{i}");

        Assert.Equal(AudioService.RecentCapacity, AudioService.Recent.Count);
        // The ten requests beyond the capacity push out the oldest, Sfx/0 to Sfx/9, so the list
        // now begins with Sfx/10.
        Assert.Equal("Sfx/10", AudioService.Recent.First().ClipPath);
    }
}
