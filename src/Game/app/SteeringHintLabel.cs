using Ombrel.Localization;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>The start screen's line on how to steer: the stick or the keys, as the settings say, in the current language.</summary>
public sealed class SteeringHintLabel : Behaviour
{
    public Text? label;
    private SteeringHint shownHint = (SteeringHint)(-1);
    private string shownCulture = "";

    protected override void OnFrame()
    {
        if (!Alive(label)) return;
        var hint = GameSettings.SteeringHint;
        var culture = Localization.Current.localCultureInfo.Name;
        if (hint == shownHint && string.Equals(culture, shownCulture, StringComparison.Ordinal)) return;
        shownHint = hint;
        shownCulture = culture;
        label.Value = Localization.Current.Get("localize", hint == SteeringHint.Keys ? "hint_keys" : "hint_stick");
    }
}
