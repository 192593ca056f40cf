/*
 * Gives the analytics layer the generic keys for the parameters it attaches to events. The plain
 * names are texts held here, while the properties forward to PredefinedParameterNames on each
 * access. FirebaseTrackingBase.AttributionParameters reads five of the forwarded names to describe
 * where an install came from, and the two-argument ButtonClick uses two of the plain ones.
 * BrevantParamNames derives from this class and adds the publisher's keys, some of which resemble
 * a platform name here but are separate members.
 */
using SquadRescue.Sdk.Analytics;

namespace SquadRescue.Game.Analytics;

/// <summary>
/// Generic parameter names: five plain names and the analytics platform's standard parameters, whose
/// text the platform owns. <see cref="CATEGORY"/> and <see cref="NAME"/> are the two parameters of the
/// categorised button-click event.
/// </summary>
public class BaseParamNames
{
    public static readonly string ID = "id";
    /// <summary>
    /// For example, ButtonClick("shop", "buy") logs "button_click_" with category "shop" and name
    /// "buy", whereas the one-argument overload puts the button into the event name and sends no
    /// parameters.
    /// </summary>
    public static readonly string CATEGORY = "category";
    public static readonly string NAME = "name";
    public static readonly string SOURCE_ID = "source_id";
    /// <summary>
    /// BrevantParamNames hides this field with its own RESULT of the same text. Which one is read
    /// depends on the class named in the code, so an edit to one does not reach the other.
    /// </summary>
    public static readonly string RESULT = "result";

    /// <summary>
    /// Carries AttributionData.Campaign, or empty text when the attribution or its campaign is
    /// null.
    /// </summary>
    public static string ParameterCampaign => PredefinedParameterNames.Campaign;
    public static string ParameterItemName => PredefinedParameterNames.ItemName;
    public static string ParameterItemLocationId => PredefinedParameterNames.ItemLocationId;
    public static string ParameterItemId => PredefinedParameterNames.ItemId;
    public static string ParameterItemCategory => PredefinedParameterNames.ItemCategory;
    public static string ParameterItemBrand => PredefinedParameterNames.ItemBrand;
    public static string ParameterIndex => PredefinedParameterNames.Index;
    /// <summary>
    /// Carries the ad group of the attribution, so here a group means an advertising group, not a
    /// group of players.
    /// </summary>
    public static string ParameterGroupId => PredefinedParameterNames.GroupId;
    public static string ParameterFlightNumber => PredefinedParameterNames.FlightNumber;
    public static string ParameterEndDate => PredefinedParameterNames.EndDate;
    public static string ParameterDestination => PredefinedParameterNames.Destination;
    public static string ParameterCurrency => PredefinedParameterNames.Currency;
    public static string ParameterCreativeSlot => PredefinedParameterNames.CreativeSlot;
    public static string ParameterCreativeName => PredefinedParameterNames.CreativeName;
    public static string ParameterCP1 => PredefinedParameterNames.CP1;
    public static string ParameterCoupon => PredefinedParameterNames.Coupon;
    public static string ParameterContentType => PredefinedParameterNames.ContentType;
    public static string ParameterContent => PredefinedParameterNames.Content;
    public static string ParameterCheckoutOption => PredefinedParameterNames.CheckoutOption;
    public static string ParameterCheckoutStep => PredefinedParameterNames.CheckoutStep;
    public static string ParameterItemList => PredefinedParameterNames.ItemList;
    public static string ParameterItemVariant => PredefinedParameterNames.ItemVariant;
    /// <summary>
    /// The level events of FirebaseTrackingBase use BrevantParamNames.LEVEL_ID instead, with the
    /// level as text of at least two digits.
    /// </summary>
    public static string ParameterLevel => PredefinedParameterNames.Level;
    public static string ParameterLocation => PredefinedParameterNames.Location;
    public static string ParameterLevelName => PredefinedParameterNames.LevelName;
    public static string ParameterVirtualCurrencyName => PredefinedParameterNames.VirtualCurrencyName;
    /// <summary>
    /// UpdateResource and EventTestSegment send BrevantParamNames.VALUE, not this platform name.
    /// </summary>
    public static string ParameterValue => PredefinedParameterNames.Value;
    public static string ParameterTravelClass => PredefinedParameterNames.TravelClass;
    public static string ParameterTransactionId => PredefinedParameterNames.TransactionId;
    public static string ParameterTerm => PredefinedParameterNames.Term;
    public static string ParameterTax => PredefinedParameterNames.Tax;
    public static string ParameterStartDate => PredefinedParameterNames.StartDate;
    /// <summary>
    /// Carries the attribution's network. The source of a resource change travels under
    /// BrevantParamNames.SOURCE instead.
    /// </summary>
    public static string ParameterSource => PredefinedParameterNames.Source;
    public static string ParameterCharacter => PredefinedParameterNames.Character;
    public static string ParameterSignUpMethod => PredefinedParameterNames.SignUpMethod;
    public static string ParameterSearchTerm => PredefinedParameterNames.SearchTerm;
    public static string ParameterScore => PredefinedParameterNames.Score;
    public static string ParameterQuantity => PredefinedParameterNames.Quantity;
    public static string ParameterPrice => PredefinedParameterNames.Price;
    public static string ParameterOrigin => PredefinedParameterNames.Origin;
    public static string ParameterNumberOfRooms => PredefinedParameterNames.NumberOfRooms;
    public static string ParameterNumberOfPassengers => PredefinedParameterNames.NumberOfPassengers;
    public static string ParameterNumberOfNights => PredefinedParameterNames.NumberOfNights;
    /// <summary>
    /// Carries the attribution's tracker name, the first of the five attribution parameters.
    /// </summary>
    public static string ParameterMedium => PredefinedParameterNames.Medium;
    public static string ParameterShipping => PredefinedParameterNames.Shipping;
    public static string ParameterSuccess => PredefinedParameterNames.Success;
    public static string ParameterAchievementId => PredefinedParameterNames.AchievementId;
}
