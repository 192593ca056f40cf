namespace Ombrel.Sound.Audio;

/// <summary>How a catalogue sound is played.</summary>
public enum AudioType
{
    /// <summary>A music track: one at a time, with fades, optionally kept across scene loads.</summary>
    Music = 0,

    /// <summary>A sound effect played once.</summary>
    Sound = 1,

    /// <summary>An interface sound; the game plays none of these.</summary>
    UISound = 2,
}
