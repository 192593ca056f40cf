using Ombrel.Sound.Audio;

namespace Ombrel.Sound;

/// <summary>One entry of the sound catalogue.</summary>
public sealed class SoundElement
{
    public SoundName soundName;
    public AudioType audioType;

    /// <summary>The clip's path under the assets folder, as the audio output finds it ("Sounds/click.wav").</summary>
    public string clip = "";

    public float volume = 1f;
    public bool loop;

    /// <summary>Whether a music track keeps playing when another scene is loaded.</summary>
    public bool persist;

    public float fadeInSeconds;
    public float fadeOutSeconds;
}
