namespace Ombrel.Sound;

/// <summary>The sound catalogue: a data asset loaded from Configuration/SoundData through the resource loader.</summary>
public sealed class SoundData
{
    public List<SoundElement> soundElements = new();

    /// <summary>The first entry named <paramref name="soundName"/>, or null.</summary>
    public SoundElement? Find(SoundName soundName) => soundElements?.Find(e => e is not null && e.soundName == soundName);
}
