using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Core;
using SquadRescue.Game.UI;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Progression;

/// <summary>
/// A results panel (victory or defeat): the level, kills, rescued survivors, time and coins of the
/// match, the coins counted up as they fly in, and its two choices. The first choice needs a rewarded
/// video (a doubled claim, or a revival); while none is ready its button says so and cannot be pressed.
/// </summary>
public sealed class ResultsView : Behaviour
{
    /// <summary>Most coins that fly in, however many were earned.</summary>
    public const int MaxFlyingCoins = 12;

    public MatchProgress? progress;
    public bool victory;
    public Text? levelText;
    public Text? killsText;
    public Text? rescuedText;
    public Text? timeText;
    public Text? coinsText;
    public Transform? coinsTarget;
    public Transform? coinsSource;
    public Button? videoButton;
    public Image? videoImage;
    public Text? videoText;
    public Button? plainButton;
    public Color videoColour = new(0.22f, 0.7f, 0.3f);
    public Color waitingColour = new(0.4f, 0.42f, 0.48f);
    public ObjectTemplate? coinTemplate;
    public EffectTween? effects;

    private int coinsToShow;
    private float countStarted;
    private long shownCoins = -1;
    private string shownVideo = "";

    /// <summary>Seconds over which the coin figure counts up.</summary>
    public static float CountSeconds(int flyingCoins) => flyingCoins * EffectTween.CoinStaggerSeconds + EffectTween.CoinFlightSeconds;

    protected override void OnEnable()
    {
        if (!Alive(progress) || progress.Outcome is not { } outcome) return;
        var tuning = MatchProgress.Tuning;
        coinsToShow = outcome.Coins(tuning);
        countStarted = Time.RealtimeSinceStartup;
        shownCoins = -1;
        shownVideo = "";
        if (Alive(levelText)) levelText.Value = ProgressTexts.Line("level_label", ProgressTexts.Number(outcome.Level));
        if (Alive(killsText)) killsText.Value = ProgressTexts.Line("stat_kills", ProgressTexts.Number(outcome.Kills));
        if (Alive(rescuedText)) rescuedText.Value = ProgressTexts.Line("stat_rescued", ProgressTexts.Number(outcome.Rescued));
        if (Alive(timeText)) timeText.Value = ProgressTexts.Line("stat_time", ProgressTexts.Duration(outcome.Seconds));
        FlyCoins();
        var tracking = BaseTracking.Instance;
        if (Alive(tracking)) tracking.firebase.PopupShow(BrevantPopupName.END_GAME);
    }

    protected override void OnDisable()
    {
        var tracking = BaseTracking.Instance;
        if (Alive(tracking) && Alive(progress) && progress.Outcome is not null) tracking.firebase.PopupClose(BrevantPopupName.END_GAME);
    }

    private void FlyCoins()
    {
        if (coinTemplate is null || !Alive(effects) || !Alive(coinsTarget) || !Alive(coinsSource) || coinsToShow <= 0) return;
        var container = SmartPool.Instance.Init(coinTemplate, MaxFlyingCoins);
        // The coins are interface pieces: their pool hangs under this panel so they are drawn with it.
        if (container is not null && container.Transform.Parent != Transform) container.Transform.SetParent(Transform);
        effects.SpawnCoinReward(true, coinTemplate, coinsSource.Position, coinsTarget, Math.Min(coinsToShow, MaxFlyingCoins), null);
    }

    protected override void OnFrame()
    {
        if (!Alive(progress)) return;
        ShowCoins();
        ShowVideoChoice();
    }

    private void ShowCoins()
    {
        var flying = Math.Min(coinsToShow, MaxFlyingCoins);
        var share = Math.Clamp((Time.RealtimeSinceStartup - countStarted) / CountSeconds(flying), 0f, 1f);
        var shown = progress!.Settled ? progress.CoinsPaid : (long)MathF.Round(coinsToShow * share);
        if (shown == shownCoins || !Alive(coinsText)) return;
        shownCoins = shown;
        coinsText.Value = ProgressTexts.Line("stat_coins", "+" + ProgressTexts.Number(shown));
    }

    private void ShowVideoChoice()
    {
        if (!Alive(videoButton)) return;
        if (!victory && progress!.Revived)
        {
            if (videoButton.SceneObject.ActiveSelf) videoButton.SceneObject.SetActive(false);
            return;
        }
        var ready = MatchProgress.VideoReady && !progress!.Settled;
        var key = ready ? (victory ? "claim_x2_button" : "revive_button") : "no_video";
        var language = Ombrel.Localization.Localization.Current.localCultureInfo.Name;
        var state = key + "|" + language;
        if (string.Equals(state, shownVideo, StringComparison.Ordinal)) return;
        shownVideo = state;
        videoButton.Interactable = ready;
        if (Alive(videoImage)) videoImage.Color = ready ? videoColour : waitingColour;
        if (Alive(videoText)) videoText.Value = ProgressTexts.Of(key);
    }

    /// <summary>The video choice: a doubled claim after a win, a revival after a loss.</summary>
    public void WatchForReward()
    {
        if (!Alive(progress)) return;
        var match = progress;
        if (victory)
        {
            MatchProgress.WatchVideo(MatchProgress.DoubleLocation, MatchProgress.DoubleButtonName, () =>
            {
                if (match.Settled) return;
                match.Settle(2);
                if (Alive(match.control)) match.control.OnNext(true);
            });
            return;
        }
        MatchProgress.WatchVideo(MatchProgress.ReviveLocation, MatchProgress.ReviveButtonName, match.Revive);
    }

    /// <summary>The plain choice, run before the controller loads the next scene: the coins are paid once.</summary>
    public void SettlePlain()
    {
        if (Alive(progress)) progress.Settle(1);
    }

    /// <summary>The coin look of the flight: a gold disc on the interface.</summary>
    public static ObjectTemplate NewCoinTemplate(string sprite) => new("Coin", () =>
    {
        var coin = new SceneObject("Coin");
        RectTransform.Of(coin).SizeDelta = new Vector2(56f, 56f);
        var image = coin.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = new Color(1f, 0.82f, 0.2f);
        image.RaycastTarget = false;
        return coin;
    });
}
