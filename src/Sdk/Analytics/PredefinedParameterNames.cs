/*
 * Supplies compile-time strings for the name argument of an AnalyticsParameter. The name does not
 * fix the value's kind; the constructor overload does, so callers should pass the same numeric
 * type for a given name each time.
 */
namespace SquadRescue.Sdk.Analytics;

/// <summary>The analytics platform's names for its standard event parameters.</summary>
public static class PredefinedParameterNames
{
    public const string Campaign = "campaign";
    public const string ItemName = "item_name";
    public const string ItemLocationId = "item_location_id";
    public const string ItemId = "item_id";
    public const string ItemCategory = "item_category";
    public const string ItemBrand = "item_brand";
    public const string Index = "index";
    public const string GroupId = "group_id";
    public const string FlightNumber = "flight_number";
    public const string EndDate = "end_date";
    public const string Destination = "destination";
    public const string Currency = "currency";
    public const string CreativeSlot = "creative_slot";
    public const string CreativeName = "creative_name";
    public const string CP1 = "cp1";
    public const string Coupon = "coupon";
    public const string ContentType = "content_type";
    public const string Content = "content";
    public const string CheckoutOption = "checkout_option";
    public const string CheckoutStep = "checkout_step";
    public const string ItemList = "item_list";
    public const string ItemVariant = "item_variant";
    /// <summary>
    /// An int argument such as 7 picks the long constructor and is logged as
    /// {"name":"level","type":"int","value":7}.
    /// </summary>
    public const string Level = "level";
    public const string Location = "location";
    public const string LevelName = "level_name";
    public const string VirtualCurrencyName = "virtual_currency_name";
    /// <summary>
    /// Does not clash with the JSON field of the same name, since a parameter's name is itself
    /// stored as a value: {"name":"value","type":"int","value":5}.
    /// </summary>
    public const string Value = "value";
    public const string TravelClass = "travel_class";
    public const string TransactionId = "transaction_id";
    public const string Term = "term";
    public const string Tax = "tax";
    public const string StartDate = "start_date";
    public const string Source = "source";
    public const string Character = "character";
    public const string SignUpMethod = "sign_up_method";
    public const string SearchTerm = "search_term";
    public const string Score = "score";
    public const string Quantity = "quantity";
    /// <summary>
    /// Passing 3 records a whole number and 3.0 a real, and the two parameters do not compare
    /// equal. A decimal has no implicit conversion to long or double, so it must be cast first.
    /// </summary>
    public const string Price = "price";
    public const string Origin = "origin";
    public const string NumberOfRooms = "number_of_rooms";
    public const string NumberOfPassengers = "number_of_passengers";
    public const string NumberOfNights = "number_of_nights";
    public const string Medium = "medium";
    public const string Shipping = "shipping";
    public const string Success = "success";
    public const string AchievementId = "achievement_id";
}
