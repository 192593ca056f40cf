using Ombrel.Sound;
using SquadRescue.Engine;
using SquadRescue.Game.Core;

namespace Ombrel.Data;

/// <summary>
/// Loads built-in data assets through a cache that lives as long as the scene: each full path is
/// looked up in the resources once, and a path that found nothing keeps answering nothing.
/// </summary>
public sealed class LoadResourcesController : SingletonMono<LoadResourcesController>
{
    private readonly Dictionary<string, object?> resourceCache = new(StringComparer.Ordinal);

    /// <summary>The asset at <paramref name="path"/> + <paramref name="fileName"/> as a <typeparamref name="T"/>, or null.</summary>
    public T? Load<T>(string path, string fileName) where T : class
    {
        string key = path + fileName;
        if (!resourceCache.TryGetValue(key, out object? asset))
        {
            asset = Resources.Load<T>(key);
            resourceCache[key] = asset;
        }
        return asset as T;
    }

    /// <summary>The sound catalogue, Configuration/SoundData.</summary>
    public SoundData? LoadSoundData() => Load<SoundData>(ResourcesFolderPath.FOLDER_CONFIGURATION, "SoundData");
}
