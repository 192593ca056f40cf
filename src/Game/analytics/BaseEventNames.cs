/*
 * Gives event-logging code the generic names it can pass to FirebaseTrackingBase.LogEvent. The
 * plain names are texts held here, while the properties read PredefinedEventNames on each access
 * and keep no copy. BrevantEventName derives from this class, so these names can also be reached
 * through it, beside the publisher's own.
 */
using SquadRescue.Sdk.Analytics;

namespace SquadRescue.Game.Analytics;

/// <summary>
/// Generic event names: three plain names and the analytics platform's standard events, whose text
/// the platform owns.
/// </summary>
public class BaseEventNames
{
    /// <summary>
    /// Being static readonly rather than const, this is a run-time value: it cannot serve as a case
    /// label, an attribute argument or a default parameter value.
    /// </summary>
    public static readonly string ID = "id";
    public static readonly string CATEGORY = "category";
    public static readonly string NAME = "name";

    public static string PostScore => PredefinedEventNames.PostScore;
    public static string Login => PredefinedEventNames.Login;
    public static string LevelUp => PredefinedEventNames.LevelUp;
    public static string GenerateLead => PredefinedEventNames.GenerateLead;
    public static string EcommercePurchase => PredefinedEventNames.EcommercePurchase;
    public static string PresentOffer => PredefinedEventNames.PresentOffer;
    public static string EarnVirtualCurrency => PredefinedEventNames.EarnVirtualCurrency;
    /// <summary>
    /// EventCampaignDetails logs under this name with five attribution parameters; a null
    /// attribution still sends all five, each with empty text.
    /// </summary>
    public static string CampaignDetails => PredefinedEventNames.CampaignDetails;
    public static string BeginCheckout => PredefinedEventNames.BeginCheckout;
    public static string AppOpen => PredefinedEventNames.AppOpen;
    public static string AddToWishlist => PredefinedEventNames.AddToWishlist;
    public static string AddToCart => PredefinedEventNames.AddToCart;
    public static string AddPaymentInfo => PredefinedEventNames.AddPaymentInfo;
    public static string CheckoutProgress => PredefinedEventNames.CheckoutProgress;
    public static string PurchaseRefund => PredefinedEventNames.PurchaseRefund;
    public static string JoinGroup => PredefinedEventNames.JoinGroup;
    public static string Search => PredefinedEventNames.Search;
    public static string RemoveFromCart => PredefinedEventNames.RemoveFromCart;
    /// <summary>
    /// EventLevelCheck recognises a start by comparing its argument with
    /// BrevantEventName.LEVEL_START, not with this property.
    /// </summary>
    public static string LevelStart => PredefinedEventNames.LevelStart;
    public static string ViewSearchResults => PredefinedEventNames.ViewSearchResults;
    public static string ViewItemList => PredefinedEventNames.ViewItemList;
    public static string ViewItem => PredefinedEventNames.ViewItem;
    public static string UnlockAchievement => PredefinedEventNames.UnlockAchievement;
    /// <summary>
    /// EventLevelEnd logs under the constant BrevantEventName.LEVEL_END instead of this platform
    /// name.
    /// </summary>
    public static string LevelEnd => PredefinedEventNames.LevelEnd;
    public static string TutorialBegin => PredefinedEventNames.TutorialBegin;
    public static string SpendVirtualCurrency => PredefinedEventNames.SpendVirtualCurrency;
    public static string SignUp => PredefinedEventNames.SignUp;
    public static string Share => PredefinedEventNames.Share;
    public static string SetCheckoutOption => PredefinedEventNames.SetCheckoutOption;
    public static string SelectContent => PredefinedEventNames.SelectContent;
    public static string TutorialComplete => PredefinedEventNames.TutorialComplete;
}
