namespace Ombrel.Sound;

/// <summary>The sounds code asks for; the catalogue says what each one plays.</summary>
public enum SoundName
{
    MusicBackground = 0,
    Click = 1,
}
