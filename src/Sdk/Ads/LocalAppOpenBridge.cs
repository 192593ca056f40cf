namespace SquadRescue.Sdk.Ads;

/// <summary>
/// The app-open bridge of an emulated Android device. It keeps one app-open ad loaded; a show request
/// reports "OnOpenAppAdsRequest", shows the loaded ad (or the next one to load) as a full-screen overlay
/// and reports "OnOpenAppAdsFill" when it is on screen and "OnOpenAppAdsClosed" when the player closes
/// it, then loads the next. Reports go to the receiver named in the settings, with an empty argument.
/// </summary>
internal sealed class LocalAppOpenBridge : IAppOpenBridge
{
    private const string AdUnitId = "app-open";

    private readonly AdUnitEvents events = new();
    private readonly FullScreenAdUnit unit;
    private readonly string receiver;
    private bool showWhenLoaded;

    public LocalAppOpenBridge(AdSdkSettings settings)
    {
        receiver = settings.appOpenReceiver;
        unit = new FullScreenAdUnit(AdUnitId, AdFormat.AppOpen, events, new LocalAdSource(settings), sdkInitialized: () => true);
        events.Subscribe(new AdUnitHandlers
        {
            Loaded = (_, _) =>
            {
                if (!showWhenLoaded) return;
                showWhenLoaded = false;
                unit.Show();
            },
            LoadFailed = (_, _) => showWhenLoaded = false,
            Displayed = (_, _) => Report("OnOpenAppAdsFill"),
            Hidden = (_, _) =>
            {
                Report("OnOpenAppAdsClosed");
                unit.Load();
            },
        });
        unit.Load();
    }

    public bool IsReadyAppOpenAds() => unit.IsReady;

    public void ShowAppOpenAds()
    {
        Report("OnOpenAppAdsRequest");
        if (unit.IsReady)
        {
            unit.Show();
            return;
        }
        showWhenLoaded = true;
        unit.Load();
    }

    private void Report(string method) => NativeMessages.Send(receiver, method, "");
}
