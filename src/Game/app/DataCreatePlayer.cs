using System.Text.Json.Serialization;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.PlayerResources;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>
/// The player's record, kept across runs. Its public fields, in this order, are its stored JSON form.
/// The counters are changed through the properties so the analytics user properties follow each change;
/// loading a stored record sets the fields directly and reports nothing.
/// </summary>
public class DataCreatePlayer : IJsonOnDeserialized
{
    /// <summary>Unix seconds of the record's first creation; 0 or less until it is stamped.</summary>
    public long createdTimestamp;

    /// <summary>
    /// Carried through save and load unchanged. A new record holds an empty time (every field 0), so the
    /// stored form has the same shape whether or not the player ever logged in; a record stored with
    /// no time at all (null) still loads.
    /// </summary>
    public TimeInGame? lastTimeLogin = new((ShortTimeInGame?)null);

    public int interstitialAds;

    public int numberAds;

    public bool isRemoveAds;

    public Inventory inventoryNew;

    public DataCreatePlayer() => inventoryNew = new Inventory();

    // A stored record whose inventory is null holds no resources; the registry needs an inventory to bind to.
    void IJsonOnDeserialized.OnDeserialized() => inventoryNew ??= new Inventory();

    public Inventory Inventory
    {
        get => inventoryNew;
        set => inventoryNew = value;
    }

    public long CreatedTimestamp
    {
        get => createdTimestamp;
        set
        {
            createdTimestamp = value;
            Analytics()?.SetProperty_CreatedTimestamp(createdTimestamp);
        }
    }

    /// <summary>Rewarded videos completed.</summary>
    public int NumberAds
    {
        get => numberAds;
        set
        {
            numberAds = value;
            Analytics()?.SetProperty_RewardAdsWatchCount(numberAds);
        }
    }

    /// <summary>Interstitial advertisements completed.</summary>
    public int InterstititialAdsCount
    {
        get => interstitialAds;
        set
        {
            interstitialAds = value;
            Analytics()?.SetProperty_InterstitialAdsCount(interstitialAds);
        }
    }

    private static BrevantFirebaseTracking? Analytics()
    {
        var tracking = BaseTracking.Instance;
        return Alive(tracking) ? tracking!.firebase : null;
    }
}
