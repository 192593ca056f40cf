/*
 * Holds the publisher's parameter keys, which FirebaseTrackingBase pairs with values when it
 * builds an event. A key does not fix the type of its value: some travel as numbers, others as
 * padded text.
 */
namespace SquadRescue.Game.Analytics;

/// <summary>The publisher's parameter names, sent exactly as written here.</summary>
public class BrevantParamNames : BaseParamNames
{
    public static readonly string AD_TYPE = "ad_type";
    public static readonly string AD_LOCATION = "ad_location";
    public static readonly string STAGE = "stage";
    /// <summary>
    /// First of the six stats that UnitStats yields for both stage start and stage end.
    /// </summary>
    public static readonly string ATTACK = "attack";
    public static readonly string HP = "hp";
    public static readonly string MOVE_SPEED = "move_speed";
    public static readonly string ATTACK_SPEED = "attack_speed";
    public static readonly string CRIT_CHANCE = "crit_chance";
    public static readonly string CRIT_DAMAGE = "crit_damage";
    public static readonly string ARTIFACT_1 = "artifact_1";
    public static readonly string ARTIFACT_2 = "artifact_2";
    public static readonly string ARTIFACT_3 = "artifact_3";
    public static readonly string ARTIFACT_4 = "artifact_4";
    public static readonly string LEVEL_ARTIFACT_1 = "level_artifact_1";
    public static readonly string LEVEL_ARTIFACT_2 = "level_artifact_2";
    public static readonly string LEVEL_ARTIFACT_3 = "level_artifact_3";
    public static readonly string LEVEL_ARTIFACT_4 = "level_artifact_4";
    /// <summary>
    /// Sent as 1 for true and 0 for false, as is REVIVE.
    /// </summary>
    public static readonly string WIN = "win";
    public static readonly string REVIVE = "revive";
    public static readonly string SKILL = "skill";
    public static readonly string ITEM_CATEGORY = "item_category";
    public static readonly string ITEM_NAME = "item_name";
    public static readonly string SOURCE = "source";
    /// <summary>
    /// UpdateResource sends a number here, but EventTestSegment sends text, so 7 becomes "07".
    /// </summary>
    public static readonly string VALUE = "value";
    public static readonly string TYPE = "type";
    public static readonly string LOADING_TIME = "loading_time";
    public static readonly string LEVEL_ID = "level_id";
    /// <summary>
    /// On a level's third start, EventLevelCheck sends "02" and EventLevelEnd sends "03"; the
    /// in-game events send the number their caller passes.
    /// </summary>
    public static readonly string LEVEL_RETRY = "level_retry";
    /// <summary>
    /// Needs the new modifier because it hides the inherited field.
    /// </summary>
    public new static readonly string RESULT = "result";
    public static readonly string IN_GAME_ACTION_COUNT = "ingame_action_count";
    public static readonly string IN_GAME_DURATION = "ingame_duration";
    public static readonly string ACTION_INDEX = "action_index";
    public static readonly string LOCATION = "location";
    public static readonly string BUTTON_NAME = "button_name";
    public static readonly string PURCHASE_ITEM_ID = "purchase_item_id";
    /// <summary>
    /// EventPurchaseItem converts its whole-number price to a float before sending.
    /// </summary>
    public static readonly string PRICE = "price";
}
