using SquadRescue.Engine;

namespace SquadRescue.Game.App;

/// <summary>A language offered to the player: its code in this list, its own name, and the device language it stands for.</summary>
public class Language
{
    public string prefix;
    public string name;
    public SystemLanguage systemLanguage;

    public Language(string prefix, string name, SystemLanguage systemLanguage)
    {
        this.prefix = prefix;
        this.name = name;
        this.systemLanguage = systemLanguage;
    }
}
