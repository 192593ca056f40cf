/*
 * Ties two resource paths to factories, each of which builds a root object with a single
 * component, so code that loads by path need not know how the object is put together.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Ads;

namespace SquadRescue.Game.Content;

/// <summary>The object templates of advertising: the persistent ad facade and the ad service.</summary>
public static class AdsTemplates
{
    public const string AdsManagerPath = "Managers/AdsManager";
    public const string AdvertisementManagerPath = "Managers/AdvertisementManager";

    /// <summary>
    /// Must run on each fresh engine host, which starts empty; GameContent.RegisterAll does this.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(AdsManagerPath, new ObjectTemplate("AdsManager", () =>
        {
            var root = new SceneObject("AdsManager");
            root.AddComponent<AdsManager>();
            return root;
        }));
        Resources.RegisterTemplate(AdvertisementManagerPath, new ObjectTemplate("AdvertisementManager", () =>
        {
            var root = new SceneObject("AdvertisementManager");
            root.AddComponent<AdvertisementService>();
            return root;
        }));
    }
}
