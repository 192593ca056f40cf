/*
 * Polls the GameControl lists and the current culture name every frame and compares them with
 * cached copies, so a label's string is built only on a difference.
 */
using System.Globalization;
using Ombrel.Localization;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>The match's status line: enemies left and squad size, written only when they or the language change.</summary>
public sealed class MatchHud : Behaviour
{
    public Text? enemiesText;
    public Text? squadText;
    /// <summary>
    /// No list count equals -1, so the first frame writes even a zero.
    /// </summary>
    private int shownEnemies = -1;
    private int shownSquad = -1;
    private string shownCulture = "";

    protected override void OnFrame()
    {
        var control = GameControl.Instance;
        var enemies = control.enemies.Count;
        var squad = control.squads.Count;
        var culture = Localization.Current.localCultureInfo.Name;
        if (!string.Equals(culture, shownCulture, StringComparison.Ordinal))
        {
            shownCulture = culture;
            // Makes both comparisons below fail in this same frame, so unchanged numbers still get
            // their new words.
            shownEnemies = shownSquad = -1;
        }
        // The cache moves only together with a live label, so a label assigned later still gets
        // the number.
        if (enemies != shownEnemies && Alive(enemiesText))
        {
            shownEnemies = enemies;
            enemiesText.Value = Localization.Current.Get("localize", "hud_enemies") + ": " + enemies.ToString(CultureInfo.InvariantCulture);
        }
        if (squad != shownSquad && Alive(squadText))
        {
            shownSquad = squad;
            squadText.Value = Localization.Current.Get("localize", "hud_squad") + ": " + squad.ToString(CultureInfo.InvariantCulture);
        }
    }
}
