namespace Ombrel.Sound;

/// <summary>The sound catalogue: a data asset loaded from Configuration/SoundData through the resource loader.</summary>
public sealed class SoundData
{
}
