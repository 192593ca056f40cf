using Ombrel.Data;
using Ombrel.Sound.Audio;
using SquadRescue.Engine;

namespace Ombrel.Sound;

/// <summary>
/// Plays catalogue sounds by name. Each name is looked up in the catalogue once and remembered, so
/// a click in the middle of play costs no catalogue read. A name the catalogue lacks stays silent,
/// with one warning.
/// </summary>
public static class SoundManager
{
    private static readonly HostLocal<Dictionary<SoundName, SoundElement?>> known = new(static () => new());

    public static void PlaySound(SoundName soundName)
    {
        var element = Find(soundName);
        if (element is null) return;
        switch (element.audioType)
        {
            case AudioType.Music:
                MusicPlayer.Play(element);
                break;
            case AudioType.Sound:
                AudioService.PlayOneShot(element.clip, element.volume);
                break;
            case AudioType.UISound:
                break;
        }
    }

    private static SoundElement? Find(SoundName soundName)
    {
        var elements = known.Value;
        if (elements.TryGetValue(soundName, out var remembered)) return remembered;
        var catalogue = LoadResourcesController.Instance.LoadSoundData();
        var element = catalogue?.Find(soundName);
        if (catalogue is null)
            Log.Warning($"The sound catalogue {ResourcesFolderPath.FOLDER_CONFIGURATION}SoundData is missing; {soundName} stays silent.");
        else if (element is null)
            Log.Warning($"The sound catalogue has no sound named {soundName}; it stays silent.");
        else if (!Enum.IsDefined(element.audioType))
        {
            Log.Warning($"The sound {soundName} has an unknown audio type {(int)element.audioType}; it stays silent.");
            element = null;
        }
        elements[soundName] = element;
        return element;
    }
}
