using System.Globalization;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using SquadRescue.Game.PlayerResources;
using SquadRescue.Sdk.Analytics;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Analytics;

/// <summary>
/// The analytics layer: turns game facts into named events with typed parameters and into user
/// properties. Before the platform is ready, events wait in <see cref="listEventCache"/> and are sent
/// in order at readiness, while user properties and the user id are dropped. Nothing here raises an
/// error to a caller.
/// </summary>
public class FirebaseTrackingBase
{
    private const string LevelCountKeyPrefix = "count_level_";
    private const string LevelStartsKey = "CountNumberlevel";

    /// <summary>When the current level started; the level-time property counts from here.</summary>
    public DateTime current_level_time;

    /// <summary>Events logged while tracking was valid but not ready, in logging order.</summary>
    public readonly List<FirebaseTrackingData> listEventCache;

    public FirebaseTrackingBase()
    {
        listEventCache = new List<FirebaseTrackingData>();
        current_level_time = DateTime.Now;
        SetAnalyticsCollectionEnabled(true);
    }

    // ---- Platform pass-throughs ----

    public void SetAnalyticsCollectionEnabled(bool enabled) => AnalyticsPlatform.Current.SetAnalyticsCollectionEnabled(enabled);

    public void SetCurrentScreen(string screenName, string screenClass) =>
        AnalyticsPlatform.Current.SetCurrentScreen(screenName ?? "", screenClass ?? "");

    public void SetUserId(string userId)
    {
        if (!Alive(ReadyTracking())) return;
        AnalyticsPlatform.Current.SetUserId(userId ?? "");
    }

    /// <summary>
    /// Sets a user property, lower-casing name and value, on a later frame. Properties are not cached:
    /// one set before tracking is ready is lost.
    /// </summary>
    public void SetUserProperty(string name, string property)
    {
        var tracking = ReadyTracking();
        if (!Alive(tracking)) return;
        var lowerName = (name ?? "").ToLowerInvariant();
        var lowerValue = (property ?? "").ToLowerInvariant();
        tracking!.StartDelayMethod(0, () => AnalyticsPlatform.Current.SetUserProperty(lowerName, lowerValue));
    }

    public void LogEvent(string eventName, params AnalyticsParameter[] args)
    {
        var tracking = ValidTracking();
        if (!Alive(tracking)) return;
        args ??= Array.Empty<AnalyticsParameter>();
        if (tracking!.IsReady) AnalyticsPlatform.Current.LogEvent(eventName ?? "", args);
        else listEventCache.Add(new FirebaseTrackingData(eventName ?? "", args));
    }

    /// <summary>Sends every cached event, in the order logged. Called once, when tracking turns ready.</summary>
    public void PushEventCachedToServer()
    {
        if (listEventCache.Count == 0) return;
        foreach (var cached in listEventCache) cached.LogEvent();
        listEventCache.Clear();
    }

    // ---- User properties ----

    public void SetProperty_CreatedTimestamp(long timestamp) =>
        SetUserProperty(BasePropertyNames.CREATED_TIMESTAMP, timestamp.ToString(CultureInfo.InvariantCulture));

    public void SetProperty_Level(int level) =>
        SetUserProperty(BasePropertyNames.LEVEL, level.ToString(CultureInfo.InvariantCulture));

    public void SetProperty_RewardAdsWatchCount(int count) => SetUserProperty(BasePropertyNames.RV_WATCHED, TwoDigits(count));

    public void SetProperty_InterstitialAdsCount(int count) => SetUserProperty(BasePropertyNames.INTER_WATCHED, TwoDigits(count));

    public void SetProperty_TestSegment(int segment) => SetUserProperty(BasePropertyNames.TEST_SEGMENT, TwoDigits(segment));

    public void SetProperty_BestLevel(int level) => SetUserProperty(BasePropertyNames.BEST_LEVEL, TwoDigits(level));

    public void SetProperty_Coin(int coin) => SetUserProperty(BasePropertyNames.COIN, TwoDigits(coin));

    public void SetProperty_CoinConsumed(int coin) => SetUserProperty(BasePropertyNames.COIN_CONSUMED, TwoDigits(coin));

    public void SetProperty_CurrentLevelTime(float seconds) =>
        SetUserProperty(BasePropertyNames.CURRENT_LEVEL_TIME, TwoDigits(seconds));

    public void SetProperty_GameCount(int count) => SetUserProperty(BasePropertyNames.GAME_COUNT, TwoDigits(count));

    public void SetProperty_LoginDayCount(int days) => SetUserProperty(BasePropertyNames.LOGIN_DAY_COUNT, TwoDigits(days));

    public void SetProperty_LevelIdOrigin(int levelId) => SetUserProperty(BasePropertyNames.LEVEL_ID_ORIGIN, TwoDigits(levelId));

    public void SetProperty_PlayTime(float seconds) => SetUserProperty(BasePropertyNames.PLAY_TIME, TwoDigits(seconds));

    // ---- Events ----

    public void ButtonClick(string buttonName) => LogEvent(BrevantEventName.BUTTON_CLICK + buttonName);

    public void ButtonClick(string buttonCategory, string buttonName) =>
        LogEvent(BrevantEventName.BUTTON_CLICK,
            Text(BaseParamNames.CATEGORY, buttonCategory),
            Text(BaseParamNames.NAME, buttonName));

    public void PopupShow(string popupName) => LogEvent(BrevantEventName.POPUP_SHOW + popupName);

    public void PopupClose(string popupName) => LogEvent(BrevantEventName.POPUP_CLOSE + popupName);

    public void TabToPlay(IReadOnlyDictionary<string, string>? custom) =>
        LogEvent(BrevantEventName.TAB_TO_PLAY, CustomTexts(custom).ToArray());

    public void AdsComplete10() => LogEvent(BrevantEventName.ADS_COMPLETE_10);

    public void AdsComplete20() => LogEvent(BrevantEventName.ADS_COMPLETE_20);

    public void StageStart(int stage, float atk, float hp, float moveSpeed, float attackSpd, float critChance,
        float critDamage, string artifact1, string artifact2, string artifact3, string artifact4,
        int levelArtifact1, int levelArtifact2, int levelArtifact3, int levelArtifact4)
    {
        var args = new List<AnalyticsParameter> { new(BrevantParamNames.STAGE, stage) };
        args.AddRange(UnitStats(atk, hp, moveSpeed, attackSpd, critChance, critDamage));
        args.Add(Text(BrevantParamNames.ARTIFACT_1, artifact1));
        args.Add(Text(BrevantParamNames.ARTIFACT_2, artifact2));
        args.Add(Text(BrevantParamNames.ARTIFACT_3, artifact3));
        args.Add(Text(BrevantParamNames.ARTIFACT_4, artifact4));
        args.Add(new(BrevantParamNames.LEVEL_ARTIFACT_1, levelArtifact1));
        args.Add(new(BrevantParamNames.LEVEL_ARTIFACT_2, levelArtifact2));
        args.Add(new(BrevantParamNames.LEVEL_ARTIFACT_3, levelArtifact3));
        args.Add(new(BrevantParamNames.LEVEL_ARTIFACT_4, levelArtifact4));
        LogEvent(BrevantEventName.STAGE_START, args.ToArray());
    }

    public void SkillPick(int stage, string skill) =>
        LogEvent(BrevantEventName.SKILL_PICK, new AnalyticsParameter(BrevantParamNames.STAGE, stage),
            Text(BrevantParamNames.SKILL, skill));

    public void StageEnd(int stage, bool win, bool revive, float atk, float hp, float moveSpeed, float attackSpd,
        float critChance, float critDamage)
    {
        var args = new List<AnalyticsParameter>
        {
            new(BrevantParamNames.STAGE, stage),
            new(BrevantParamNames.REVIVE, revive ? 1 : 0),
            new(BrevantParamNames.WIN, win ? 1 : 0),
        };
        args.AddRange(UnitStats(atk, hp, moveSpeed, attackSpd, critChance, critDamage));
        LogEvent(BrevantEventName.STAGE_END, args.ToArray());
    }

    /// <summary>A change of a player resource; <paramref name="type"/> travels as its member name ("Earn", "Spend", "Buy").</summary>
    public void UpdateResource(string itemCategory, string itemName, string source, int value, TypeActionResources type) =>
        LogEvent(BrevantEventName.UPDATE_RESOURCE,
            Text(BrevantParamNames.ITEM_CATEGORY, itemCategory),
            Text(BrevantParamNames.ITEM_NAME, itemName),
            Text(BrevantParamNames.SOURCE, source),
            new AnalyticsParameter(BrevantParamNames.VALUE, value),
            Text(BrevantParamNames.TYPE, type.ToString()));

    public void EventSpashLoading(float loading_time) =>
        LogEvent(BrevantEventName.SPLASH_LOADING, new AnalyticsParameter(BrevantParamNames.LOADING_TIME, loading_time));

    /// <summary>
    /// The level-start and level-result check. A start counts the level's starts and all starts in the
    /// preferences store; the retry sent is the starts of this level before the current one.
    /// <paramref name="levelRetry"/> is ignored: the stored count is the truth.
    /// </summary>
    public void EventLevelCheck(string paramName, int levelID, int levelRetry)
    {
        var countKey = LevelCountKey(levelID);
        var count = Preferences.GetInt(countKey, 0);
        if (paramName == BrevantEventName.LEVEL_START)
        {
            count++;
            Preferences.SetInt(countKey, count);
            var starts = Preferences.GetInt(LevelStartsKey, 0) + 1;
            Preferences.SetInt(LevelStartsKey, starts);
            current_level_time = DateTime.Now;
            SetProperty_GameCount(starts);
        }
        if (count == 1 && paramName == BrevantEventName.LEVEL_WIN) SetProperty_BestLevel(levelID);
        LogEvent(paramName,
            Text(BrevantParamNames.LEVEL_ID, TwoDigits(levelID)),
            Text(BrevantParamNames.LEVEL_RETRY, TwoDigits(count - 1)));
    }

    /// <summary>The end of a level: its time as a property, then the event with the level's start count as retry.</summary>
    public void EventLevelEnd(int levelID, int levelRetry, string result)
    {
        SetProperty_CurrentLevelTime((float)(DateTime.Now - current_level_time).TotalSeconds);
        var count = Preferences.GetInt(LevelCountKey(levelID), 0);
        LogEvent(BrevantEventName.LEVEL_END,
            Text(BrevantParamNames.LEVEL_ID, TwoDigits(levelID)),
            Text(BrevantParamNames.LEVEL_RETRY, TwoDigits(count)),
            Text(BrevantParamNames.RESULT, result));
    }

    public void EventInGameAction(int levelID, int levelRetry, float ingameDuration, int actionIndex) =>
        LogEvent(BrevantEventName.IN_GAME_ACTION,
            Text(BrevantParamNames.LEVEL_ID, TwoDigits(levelID)),
            Text(BrevantParamNames.LEVEL_RETRY, TwoDigits(levelRetry)),
            new AnalyticsParameter(BrevantParamNames.IN_GAME_DURATION, ingameDuration),
            Text(BrevantParamNames.ACTION_INDEX, TwoDigits(actionIndex)));

    public void EventInGameDie(int levelID, int levelRetry, float ingameDuration) =>
        LogEvent(BrevantEventName.IN_GAME_DIE,
            Text(BrevantParamNames.LEVEL_ID, TwoDigits(levelID)),
            Text(BrevantParamNames.LEVEL_RETRY, TwoDigits(levelRetry)),
            new AnalyticsParameter(BrevantParamNames.IN_GAME_DURATION, ingameDuration));

    /// <summary>One step of an ad funnel: the event <paramref name="paramName"/> with where and from which button.</summary>
    public void EventAdsCheck(string paramName, string location, string buttonName) =>
        LogEvent(paramName,
            Text(BrevantParamNames.LOCATION, location),
            Text(BrevantParamNames.BUTTON_NAME, buttonName));

    public void EventPurchaseItem(string purChaseItemId, int price) =>
        LogEvent(BrevantEventName.PURCHASE_ITEM,
            Text(BrevantParamNames.PURCHASE_ITEM_ID, purChaseItemId),
            new AnalyticsParameter(BrevantParamNames.PRICE, (float)price));

    public void EventTestSegment(int value) =>
        LogEvent(BasePropertyNames.TEST_SEGMENT, Text(BrevantParamNames.VALUE, TwoDigits(value)));

    public void EventPrepareLevel(int levelID) =>
        LogEvent(BrevantEventName.PREPARE_LEVEL, Text(BrevantParamNames.LEVEL_ID, TwoDigits(levelID)));

    public void EventCampaignDetails(AttributionData? attribution) =>
        LogEvent(BaseEventNames.CampaignDetails, AttributionParameters(attribution));

    public void EventAppOpen(AttributionData? attribution) =>
        LogEvent(BaseEventNames.AppOpen, AttributionParameters(attribution));

    /// <summary>An ad shown. <paramref name="category"/> and <paramref name="isRequestSuccess"/> are accepted and not sent.</summary>
    public void EventAdsImpression(string category, string adsType, string source, bool isRequestSuccess,
        IReadOnlyDictionary<string, string>? custom = null)
    {
        var args = new List<AnalyticsParameter>
        {
            Text(BrevantParamNames.AD_TYPE, adsType),
            Text(BrevantParamNames.AD_LOCATION, source),
        };
        args.AddRange(CustomTexts(custom));
        LogEvent(BrevantEventName.ADS_IMPRESSION, args.ToArray());
    }

    // ---- Helpers ----

    /// <summary>An integer as text of at least two digits: 5 gives "05", 123 gives "123".</summary>
    private static string TwoDigits(long value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A float rounded to the nearest whole number, then as 2-digit text: 7.4 gives "07", 12.6 gives "13".</summary>
    private static string TwoDigits(float value) =>
        TwoDigits((long)Math.Round((double)value, MidpointRounding.AwayFromZero));

    private static AnalyticsParameter Text(string name, string? value) => new(name, value ?? "");

    private static string LevelCountKey(int levelID) =>
        LevelCountKeyPrefix + levelID.ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<AnalyticsParameter> UnitStats(float atk, float hp, float moveSpeed, float attackSpd,
        float critChance, float critDamage)
    {
        yield return new(BrevantParamNames.ATTACK, atk);
        yield return new(BrevantParamNames.HP, hp);
        yield return new(BrevantParamNames.MOVE_SPEED, moveSpeed);
        yield return new(BrevantParamNames.ATTACK_SPEED, attackSpd);
        yield return new(BrevantParamNames.CRIT_CHANCE, critChance);
        yield return new(BrevantParamNames.CRIT_DAMAGE, critDamage);
    }

    private static IEnumerable<AnalyticsParameter> CustomTexts(IReadOnlyDictionary<string, string>? custom) =>
        custom is null ? Enumerable.Empty<AnalyticsParameter>() : custom.Select(entry => Text(entry.Key, entry.Value));

    private static AnalyticsParameter[] AttributionParameters(AttributionData? attribution) => new[]
    {
        Text(BaseParamNames.ParameterMedium, attribution?.TrackerName),
        Text(BaseParamNames.ParameterSource, attribution?.Network),
        Text(BaseParamNames.ParameterCampaign, attribution?.Campaign),
        Text(BaseParamNames.ParameterGroupId, attribution?.AdGroup),
        Text(BaseParamNames.ParameterCreativeName, attribution?.Creative),
    };

    /// <summary>The tracking bootstrap when it exists and tracking is valid; otherwise null, and the call is dropped.</summary>
    private static BaseTracking? ValidTracking()
    {
        var tracking = BaseTracking.Instance;
        return Alive(tracking) && tracking!.IsValidTracking ? tracking : null;
    }

    private static BaseTracking? ReadyTracking()
    {
        var tracking = ValidTracking();
        return Alive(tracking) && tracking!.IsReady ? tracking : null;
    }
}
