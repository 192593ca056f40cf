using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.App;
using SquadRescue.Game.Core;
using SquadRescue.Game.PlayerResources;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Progression;

/// <summary>
/// The player's campaign: the level to play and the best one, the three upgrades and the counters,
/// kept in the progress entry; the coins themselves are the Gold of the resource registry, which lives
/// in the player record. It settles each match (coins, level, counters), sells upgrades and reports all
/// of it to analytics. Persistent across scene loads; the progress is read on first use.
/// </summary>
public sealed class ProgressManager : SingletonMonoDontDestroy<ProgressManager>
{
    /// <summary>Sources of the Gold changes, as the registry reports them.</summary>
    public const string MatchSource = "match";
    public const string DoubledSource = "match_x2";
    public const string UpgradeSource = "upgrade";

    public ProgressionTuning tuning = ProgressionTuning.Default;
    private ProgressRecord? record;
    private readonly Dictionary<UpgradeKind, UpgradeTrack> tracks = new();
    private bool writable = true;

    /// <summary>The stored progress, read on first use.</summary>
    public ProgressRecord Record => record ?? Load();

    public int Level => Record.levelReached;

    public int BestLevel => Record.bestLevel;

    /// <summary>The player's coins: Gold in the registry, 0 while no player record is loaded.</summary>
    public static long Gold => Wallet() is { } wallet ? wallet.GetResourceGold() : 0;

    public UpgradeTrack Track(UpgradeKind kind)
    {
        _ = Record;
        return tracks[kind];
    }

    /// <summary>Reads the progress entry (again) and puts the upgrade tracks at its levels.</summary>
    public ProgressRecord Load()
    {
        record = ProgressStore.Load(tuning.MaxUpgradeLevel, out writable);
        RestoreTracks(record);
        return record;
    }

    /// <summary>
    /// Plays on from the given progress and tuning instead of the stored ones, and never saves: how the
    /// balance lab puts a simulated player's campaign into a headless match.
    /// </summary>
    public void Adopt(ProgressRecord progress, ProgressionTuning withTuning)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(withTuning);
        tuning = withTuning;
        record = progress;
        writable = false;
        RestoreTracks(progress);
    }

    private void RestoreTracks(ProgressRecord progress)
    {
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            if (!tracks.TryGetValue(kind, out var track))
            {
                track = SceneObject.AddComponent<UpgradeTrack>();
                tracks[kind] = track;
            }
            track.Restore(tuning, kind, progress.UpgradeLevel(kind));
        }
    }

    public void Save()
    {
        if (record is null || !writable) return;
        try
        {
            ProgressStore.Save(record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Progress could not be saved: {e.Message}");
        }
    }

    /// <summary>What the upgrade gives at <paramref name="level"/>: percent of damage, health points, or survivors.</summary>
    public int Effect(UpgradeKind kind, int level) => kind switch
    {
        UpgradeKind.Firepower => (int)MathF.Round(tuning.FirepowerPerLevel * 100f * level),
        UpgradeKind.LeaderHealth => tuning.HealthPerLevel * level,
        _ => tuning.SquadPerLevel * level,
    };

    /// <summary>The squad and enemy bonuses of the level to play, with the current upgrades.</summary>
    public (float SquadDamage, int LeaderHealth, float EnemyHealth, float EnemyDamage, int ExtraSurvivors) MatchFigures()
    {
        var (enemyHealth, enemyDamage) = tuning.EnemyBonus(Level);
        return (Effect(UpgradeKind.Firepower, Track(UpgradeKind.Firepower).Level) / 100f,
            Effect(UpgradeKind.LeaderHealth, Track(UpgradeKind.LeaderHealth).Level),
            enemyHealth, enemyDamage,
            Effect(UpgradeKind.StartingSquad, Track(UpgradeKind.StartingSquad).Level));
    }

    /// <summary>Buys the next level of an upgrade with Gold; refused when the coins do not cover it or it is at the top.</summary>
    public PurchaseResult Buy(UpgradeKind kind)
    {
        var track = Track(kind);
        if (track.IsMaxed) return PurchaseResult.AtTopLevel;
        var price = track.NextPrice;
        var wallet = Wallet();
        if (wallet is null || wallet.GetResourceGold() < price) return PurchaseResult.NotEnoughCoins;
        wallet.SubResource(TypeResources.Resources, (int)TypeResourcesValue.Gold, price, UpgradeSource);
        track.Buy();
        Record.SetUpgradeLevel(kind, track.Level);
        Record.coinsSpent += price;
        Save();
        var firebase = Firebase();
        if (firebase is not null)
        {
            firebase.EventPurchaseItem(PurchaseId(kind), price);
            firebase.SetProperty_CoinConsumed(ClampToInt(Record.coinsSpent));
            firebase.SetProperty_Coin(ClampToInt(Gold));
        }
        return PurchaseResult.Bought;
    }

    /// <summary>The purchase name of an upgrade in analytics.</summary>
    public static string PurchaseId(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Firepower => "upgrade_firepower",
        UpgradeKind.LeaderHealth => "upgrade_health",
        _ => "upgrade_squad",
    };

    /// <summary>A level is started: counted in analytics (its start, the game count, the stage figures).</summary>
    public void StartLevel(int attack, int health)
    {
        var firebase = Firebase();
        if (firebase is null) return;
        firebase.SetProperty_Level(Level);
        firebase.EventLevelCheck(BrevantEventName.LEVEL_START, Level, 0);
        firebase.StageStart(Level, attack, health, 0f, 0f, 0f, 0f, "", "", "", "", 0, 0, 0, 0);
    }

    /// <summary>The leader went down: reported as a death in play before the panel offers a revival.</summary>
    public void ReportDeath(float seconds) => Firebase()?.EventInGameDie(Level, 0, seconds);

    /// <summary>A revival was granted.</summary>
    public void ReportRevive(float seconds)
    {
        Record.revives++;
        Save();
        Firebase()?.EventInGameAction(Level, 0, seconds, 1);
    }

    /// <summary>
    /// Settles a match: pays its coins (times <paramref name="multiplier"/> on a doubled claim), moves
    /// the level on after a win (a loss plays the same level again), counts and saves.
    /// </summary>
    public int Settle(LevelOutcome outcome, int multiplier)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        var coins = outcome.Coins(tuning) * Math.Max(multiplier, 1);
        var progress = Record;
        if (coins > 0 && Wallet() is { } wallet)
            wallet.AddResource(TypeResources.Resources, (int)TypeResourcesValue.Gold, coins, multiplier > 1 ? DoubledSource : MatchSource);
        progress.Book(outcome, coins);
        Save();
        ReportSettled(outcome);
        return coins;
    }

    private void ReportSettled(LevelOutcome outcome)
    {
        var firebase = Firebase();
        if (firebase is null) return;
        firebase.EventLevelCheck(outcome.Win ? BrevantEventName.LEVEL_WIN : BrevantEventName.LEVEL_LOSE, outcome.Level, 0);
        firebase.EventLevelEnd(outcome.Level, 0, outcome.Win ? "win" : "lose");
        firebase.StageEnd(outcome.Level, outcome.Win, outcome.Revived, 0f, 0f, 0f, 0f, 0f, 0f);
        firebase.SetProperty_Level(Level);
        firebase.SetProperty_BestLevel(BestLevel);
        firebase.SetProperty_Coin(ClampToInt(Gold));
        firebase.SetProperty_PlayTime(Record.playSeconds);
    }

    /// <summary>The registry with its containers, loading the player record first when the game was started straight into a match.</summary>
    private static ResourcesUtil? Wallet()
    {
        var manager = GameManager.Instance;
        if (Alive(manager) && manager.dataCreatePlayer is null) manager.LoadPlayerCreated();
        var wallet = ResourcesUtil.Instance;
        return Alive(wallet) && wallet.ContainStat(TypeResources.Resources) ? wallet : null;
    }

    private static BrevantFirebaseTracking? Firebase()
    {
        var tracking = BaseTracking.Instance;
        return Alive(tracking) ? tracking.firebase : null;
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnApplicationQuit() => Save();
}
