/*
 * Supplies compile-time strings to pass as the name to LogEvent, which ends up as the record's
 * Name and the "name" field of its JSON line. LogEvent does not check names against this list, so
 * a misspelt one is simply recorded as a different event. Because they are constants, their values
 * are baked into assemblies compiled against them, which must be rebuilt after a change.
 */
namespace SquadRescue.Sdk.Analytics;

/// <summary>The analytics platform's names for its standard events.</summary>
public static class PredefinedEventNames
{
    public const string PostScore = "post_score";
    public const string Login = "login";
    public const string LevelUp = "level_up";
    public const string GenerateLead = "generate_lead";
    public const string EcommercePurchase = "ecommerce_purchase";
    public const string PresentOffer = "present_offer";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string CampaignDetails = "campaign_details";
    public const string BeginCheckout = "begin_checkout";
    /// <summary>
    /// Written with an underscore, unlike the ad unit id "app-open" in LocalAppOpenBridge; the two
    /// strings are not interchangeable.
    /// </summary>
    public const string AppOpen = "app_open";
    public const string AddToWishlist = "add_to_wishlist";
    public const string AddToCart = "add_to_cart";
    public const string AddPaymentInfo = "add_payment_info";
    public const string CheckoutProgress = "checkout_progress";
    public const string PurchaseRefund = "purchase_refund";
    public const string JoinGroup = "join_group";
    public const string Search = "search";
    public const string RemoveFromCart = "remove_from_cart";
    public const string LevelStart = "level_start";
    public const string ViewSearchResults = "view_search_results";
    public const string ViewItemList = "view_item_list";
    public const string ViewItem = "view_item";
    public const string UnlockAchievement = "unlock_achievement";
    public const string LevelEnd = "level_end";
    public const string TutorialBegin = "tutorial_begin";
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    public const string SignUp = "sign_up";
    public const string Share = "share";
    public const string SetCheckoutOption = "set_checkout_option";
    public const string SelectContent = "select_content";
    public const string TutorialComplete = "tutorial_complete";
}
