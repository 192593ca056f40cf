/*
 * Creates the scene objects and hands their texts, images and buttons to the view components that
 * work with them; apart from wiring listeners it runs no match logic itself. Build is the way in
 * and runs from MatchUi.Build with a progress keeper whose level is already set. Both results
 * panels come from one Panel method and differ by its victory flag, title and colours. Their root
 * objects and plain buttons are stored on the GameControl, which is how the match reaches them.
 * Inside a builder the order of calls matters, because some parts are looked up by child index.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Core;
using SquadRescue.Game.Match;
using SquadRescue.Game.Progression;
using SquadRescue.Game.UI;
using static SquadRescue.Game.Content.UiElements;

namespace SquadRescue.Game.Content;

/// <summary>
/// The campaign's interface in a match: level and coins in the status line, the upgrades on the start
/// screen, the victory and defeat panels with their choices, and the banner that shows outside play.
/// </summary>
public static class ProgressScreens
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color PanelColour = new(0.12f, 0.14f, 0.2f, 0.95f);
    private static readonly Color CardColour = new(0.12f, 0.14f, 0.2f, 0.88f);
    private static readonly Color QuietColour = new(0.35f, 0.38f, 0.45f);
    private static readonly Color Gold = new(1f, 0.82f, 0.2f);
    /// <summary>
    /// Used for the defeat title and also for the message line of the upgrade shelf.
    /// </summary>
    private static readonly Color LossColour = new(1f, 0.45f, 0.4f);

    /// <summary>
    /// The level is read from progress while building, so it has to be set before this call; a
    /// later change to progress.level is not passed on from here.
    /// </summary>
    public static void Build(Transform root, GameControl control, MatchProgress progress)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(control);
        BuildStatus(root, progress);
        BuildUpgrades(root, control);
        // One tween component and one coin template serve both panels. The component sits on the
        // root because the panels themselves start inactive.
        var effects = root.SceneObject.AddComponent<EffectTween>();
        var coin = ResultsView.NewCoinTemplate(ModelIds.StickKnob);
        control.winUI = Panel(root, "WinPanel", "win_title", Color.White, victory: true, progress, effects, coin, out var claim);
        control.nextWinButton = claim;
        control.loseUI = Panel(root, "LosePanel", "lose_title", LossColour, victory: false, progress, effects, coin, out var noThanks);
        control.noLoseButton = noThanks;
        root.SceneObject.AddComponent<BannerPlacement>().control = control;
    }

    /// <summary>
    /// The horizontal anchor 0.84 mirrors the 0.16 of the squad count in MatchUi, so the level
    /// stands on the same line at the opposite side, with the coins just below it.
    /// </summary>
    private static void BuildStatus(Transform root, MatchProgress progress)
    {
        var status = Stretched("ProgressStatus", root);
        var hud = status.AddComponent<ProgressHud>();
        hud.level = progress.level;
        hud.levelText = Label(Element("Level", status.Transform, new Vector2(0.84f, 0.95f), new Vector2(320f, 70f)), "", 44, Color.White);
        var coins = Element("Coins", status.Transform, new Vector2(0.84f, 0.9f), new Vector2(320f, 64f));
        CoinIcon(coins.Transform, new Vector2(0.22f, 0.5f), 46f);
        hud.coinsText = Label(coins, "", 44, Gold);
    }

    /// <summary>A gold disc that marks a figure as coins.</summary>
    private static void CoinIcon(Transform parent, Vector2 anchor, float size)
    {
        var image = Element("Coin", parent, anchor, new Vector2(size, size)).AddComponent<Image>();
        image.Sprite = ModelIds.StickKnob;
        image.Color = Gold;
        // Lets a tap on the disc reach what lies under it, which matters on the buy button.
        image.RaycastTarget = false;
    }

    private static void BuildUpgrades(Transform root, GameControl control)
    {
        var shelf = Stretched("Upgrades", root);
        shelf.AddComponent<UpgradeShelf>().control = control;
        var message = Element("Message", shelf.Transform, new Vector2(0.5f, 0.615f), new Vector2(1000f, 64f));
        var messageText = Label(message, "", 42, LossColour);
        // One message line is shared by the cards, each of which receives its text below; it stays
        // hidden until something activates it.
        message.SetActive(false);
        var kinds = Enum.GetValues<UpgradeKind>();
        // Cards follow the order of the enum's values, with index 1 in the centre: indexes 0, 1
        // and 2 land at 0.185, 0.5 and 0.815 of the width. Index 3 would land at 1.13, beyond the
        // right edge, so a fourth kind needs a new spacing.
        for (var i = 0; i < kinds.Length; i++)
            Card(shelf.Transform, kinds[i], new Vector2(0.5f + (i - 1) * 0.315f, 0.71f), messageText);
    }

    private static void Card(Transform parent, UpgradeKind kind, Vector2 anchor, Text message)
    {
        var card = Element("Upgrade " + kind, parent, anchor, new Vector2(320f, 300f));
        var image = card.AddComponent<Image>();
        image.Sprite = ModelIds.PanelSprite;
        image.Color = CardColour;
        var view = card.AddComponent<UpgradeCard>();
        view.kind = kind;
        view.messageText = message;
        view.nameText = Label(Element("Name", card.Transform, new Vector2(0.5f, 0.85f), new Vector2(300f, 56f)), "", 36, Gold);
        view.levelText = Label(Element("Level", card.Transform, new Vector2(0.5f, 0.66f), new Vector2(300f, 48f)), "", 32, Color.White);
        view.effectText = Label(Element("Effect", card.Transform, new Vector2(0.5f, 0.49f), new Vector2(300f, 48f)), "", 30, Color.White);
        var buy = Element("Buy", card.Transform, new Vector2(0.5f, 0.2f), new Vector2(240f, 84f));
        // The view must exist before this call, since the button takes its first colour from it.
        // No text key is passed because the label shows a price.
        var button = Button(buy, view.affordable, 40, null, sprite: ModelIds.ButtonSprite);
        view.buyImage = buy.GetComponent<Image>();
        // The label is found as the button's first child, so the coin icon is added only
        // afterwards; placed earlier, it would take index 0.
        view.priceText = buy.Transform.GetChild(0).GetComponent<Text>();
        CoinIcon(buy.Transform, new Vector2(0.16f, 0.5f), 40f);
        button.AddListener(view.Buy, "upgrade_" + UpgradeCard.NameKey(kind) + "_button");
    }

    /// <summary>A results panel; <paramref name="plain"/> is its claim (victory) or no-thanks (defeat) button.</summary>
    private static SceneObject Panel(Transform parent, string name, string titleKey, Color titleColour, bool victory,
        MatchProgress progress, EffectTween effects, ObjectTemplate coin, out Button plain)
    {
        var shade = Stretched(name, parent);
        shade.AddComponent<Image>().Color = Dim;
        var panel = Element("Panel", shade.Transform, new Vector2(0.5f, 0.5f), new Vector2(960f, 820f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = ModelIds.PanelSprite;
        panelImage.Color = PanelColour;
        LocalizedLabel(Element("Title", panel.Transform, new Vector2(0.5f, 0.88f), new Vector2(860f, 130f)), titleKey, 92, titleColour);

        // The view sits on the full-screen shade, not on the inner panel, so it is switched on and
        // off together with the whole screen.
        var view = shade.AddComponent<ResultsView>();
        view.progress = progress;
        view.victory = victory;
        view.effects = effects;
        view.coinTemplate = coin;
        view.levelText = Label(Element("Level", panel.Transform, new Vector2(0.5f, 0.76f), new Vector2(860f, 60f)), "", 44, Gold);
        view.killsText = Label(Element("Kills", panel.Transform, new Vector2(0.5f, 0.67f), new Vector2(860f, 52f)), "", 40, Color.White);
        view.rescuedText = Label(Element("Rescued", panel.Transform, new Vector2(0.5f, 0.6f), new Vector2(860f, 52f)), "", 40, Color.White);
        view.timeText = Label(Element("Time", panel.Transform, new Vector2(0.5f, 0.53f), new Vector2(860f, 52f)), "", 40, Color.White);
        var coins = Element("Coins", panel.Transform, new Vector2(0.5f, 0.44f), new Vector2(860f, 64f));
        view.coinsText = Label(coins, "", 50, Gold);
        view.coinsTarget = coins.Transform;
        // Child 0 is the title, the first element created under the panel. Anything inserted
        // before it would become the coins' source instead.
        view.coinsSource = panel.Transform.GetChild(0);

        var video = Element("VideoButton", panel.Transform, new Vector2(0.5f, 0.27f), new Vector2(560f, 120f));
        view.videoButton = Button(video, view.videoColour, 50, null, sprite: ModelIds.ButtonSprite);
        view.videoImage = video.GetComponent<Image>();
        view.videoText = video.Transform.GetChild(0).GetComponent<Text>();
        // Both outcomes share one handler; only the button name passed with it tells doubling from
        // reviving.
        view.videoButton.AddListener(view.WatchForReward, victory ? MatchProgress.DoubleButtonName : MatchProgress.ReviveButtonName);

        var plainKey = victory ? "claim_button" : "no_thanks";
        plain = Button(Element("PlainButton", panel.Transform, new Vector2(0.5f, 0.1f), new Vector2(440f, 92f)), QuietColour, 42, plainKey, sprite: ModelIds.ButtonSprite);
        // Runs before the controller's own listener loads the next scene.
        plain.OnClick.AddListener(view.SettlePlain);
        // The caller gets the panel hidden but fully wired, so showing it takes no more than
        // activating the returned object.
        shade.SetActive(false);
        return shade;
    }
}
