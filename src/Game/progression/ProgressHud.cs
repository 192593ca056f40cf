using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Progression;

/// <summary>The campaign's part of the status line: the level being played and the player's coins, written when they change.</summary>
public sealed class ProgressHud : Behaviour
{
    public Text? levelText;
    public Text? coinsText;
    public int level = 1;
    private int shownLevel = -1;
    private long shownCoins = -1;
    private string shownLanguage = "";
    private bool campaign;

    // Looked up once: a match without a campaign (a bare test scene) shows no coins and does no per-frame lookups.
    protected override void OnStart() => campaign = Alive(ProgressManager.Instance);

    protected override void OnFrame()
    {
        var coins = campaign ? ProgressManager.Gold : 0;
        var language = Ombrel.Localization.Localization.Current.localCultureInfo.Name;
        var relabel = !string.Equals(language, shownLanguage, StringComparison.Ordinal);
        shownLanguage = language;
        if ((relabel || level != shownLevel) && Alive(levelText))
        {
            shownLevel = level;
            levelText.Value = ProgressTexts.Line("level_label", ProgressTexts.Number(level));
        }
        if ((relabel || coins != shownCoins) && Alive(coinsText))
        {
            shownCoins = coins;
            coinsText.Value = ProgressTexts.Number(coins);
        }
    }
}
