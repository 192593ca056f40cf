/*
 * Polls the ProgressManager every frame and rewrites one upgrade's labels only when a short state
 * string differs from the one last drawn. A button press goes through Buy, where the manager
 * decides and takes the payment; the card then shows the outcome as a timed message. The manager
 * is fetched in OnStart, and without it neither purchases nor label updates happen.
 */
using Ombrel.Sound;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Progression;

/// <summary>
/// One upgrade on the start screen: its name, level and effect, and a buy button with the next price.
/// A purchase the coins cannot pay is refused and the card's message says why.
/// </summary>
public sealed class UpgradeCard : Behaviour
{
    /// <summary>Real seconds a purchase message stays up.</summary>
    public const float MessageSeconds = 2.5f;

    public UpgradeKind kind;
    public Text? nameText;
    public Text? levelText;
    public Text? effectText;
    public Text? priceText;
    public Image? buyImage;
    public Text? messageText;
    public Color affordable = new(0.22f, 0.7f, 0.3f);
    public Color unaffordable = new(0.4f, 0.42f, 0.48f);
    /// <summary>
    /// Key of the last drawn state. Empty forces a redraw, because a built key always contains
    /// separators.
    /// </summary>
    private string shownState = "";
    private float messageUntil;
    private ProgressManager? manager;

    protected override void OnStart() => manager = ProgressManager.Instance;

    public static string NameKey(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Firepower => "upgrade_firepower",
        UpgradeKind.LeaderHealth => "upgrade_health",
        _ => "upgrade_squad",
    };

    private static string EffectKey(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Firepower => "effect_firepower",
        UpgradeKind.LeaderHealth => "effect_health",
        _ => "effect_squad",
    };

    /// <summary>The buy button's action.</summary>
    public void Buy()
    {
        if (!Alive(manager)) return;
        var result = manager.Buy(kind);
        if (result == PurchaseResult.Bought) SoundManager.PlaySound(SoundName.UpgradeBought);
        // The last case also covers a missing wallet, which the manager reports as NotEnoughCoins.
        Say(result switch
        {
            PurchaseResult.Bought => "upgrade_bought",
            PurchaseResult.AtTopLevel => "upgrade_top",
            _ => "not_enough_coins",
        });
        shownState = "";
    }

    private void Say(string key)
    {
        if (!Alive(messageText)) return;
        messageText.Value = ProgressTexts.Of(key);
        messageText.SceneObject.SetActive(true);
        // Another press while a message is up replaces its text and restarts the full time.
        messageUntil = Time.RealtimeSinceStartup + MessageSeconds;
    }

    protected override void OnFrame()
    {
        if (Alive(messageText) && messageText.SceneObject.ActiveSelf && Time.RealtimeSinceStartup >= messageUntil)
            messageText.SceneObject.SetActive(false);
        if (!Alive(manager)) return;
        var track = manager.Track(kind);
        var gold = ProgressManager.Gold;
        var language = Ombrel.Localization.Localization.Current.localCultureInfo.Name;
        // Gold counts only as a comparison with the price: at a price of 150, going from 100 to
        // 140 coins redraws nothing, while reaching 150 does.
        var state = string.Join('|', language, track.Level, gold >= track.NextPrice, track.IsMaxed);
        if (string.Equals(state, shownState, StringComparison.Ordinal)) return;
        shownState = state;
        if (Alive(nameText)) nameText.Value = ProgressTexts.Of(NameKey(kind));
        if (Alive(levelText)) levelText.Value = ProgressTexts.Format("upgrade_level", track.Level);
        // Previews the level being sold, or the current one at the top: with default tuning,
        // firepower at level 3 shows level 4's 48 percent.
        if (Alive(effectText)) effectText.Value = ProgressTexts.Format(EffectKey(kind), manager.Effect(kind, track.Level + (track.IsMaxed ? 0 : 1)));
        if (Alive(priceText)) priceText.Value = track.IsMaxed ? ProgressTexts.Of("upgrade_max") : ProgressTexts.Number(track.NextPrice);
        // NextPrice still gives a figure at the top level, so IsMaxed has to be tested as well.
        if (Alive(buyImage)) buyImage.Color = !track.IsMaxed && gold >= track.NextPrice ? affordable : unaffordable;
    }
}
