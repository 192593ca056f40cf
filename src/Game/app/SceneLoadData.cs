using System.Collections;
using SquadRescue.Engine;
using SquadRescue.Game.Ads;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Core;
using SquadRescue.Game.Progression;
using SquadRescue.Game.RemoteConfig;
using SquadRescue.Game.UI;
using Ombrel.Localization;

namespace SquadRescue.Game.App;

/// <summary>
/// The loading scene's controller: picks the interface language, brings the persistent services up in
/// their fixed order, stamps a new player record, and lets the first match in after a minimum loading time.
/// </summary>
public sealed class SceneLoadData : Behaviour
{
    public const string FirstSceneName = "Traversal";
    public const string LoadingTimeKey = "BV_Loading_Time";

    public float minLoadTime = 1.0f;
    public DateTime startTime;
    public float process;

    /// <summary>How far the minimum loading time has run, 0 to 1, for the loading screen's bar.</summary>
    public float LoadProgress { get; private set; }

    protected override void OnCreate()
    {
        startTime = DateTime.Now;
        SetupLanguage();
        StartRoutine(LoadResource());
    }

    public void SetupLanguage()
    {
        GameManager.Instance!.localization = Localization.Current;
        GameSettings.ApplyLanguage();
    }

    public IEnumerator LoadResource()
    {
        GameManager.Instance!.Init();
        BaseTracking.Instance!.Init();
        GameManager.Instance!.LoadPlayerCreated();
        AdvertisementManager.Instance!.Init();
        AdvertisementManager.Instance!.LoadAds();
        AdsManager.Instance!.Init();
        yield return null;

        var record = GameManager.Instance!.dataCreatePlayer!;
        RemoteConfigHandler.CheckApp();
        if (record.createdTimestamp <= 0)
        {
            var now = new TimeInGame(DateTime.UtcNow).DateTime;
            // The rebuilt time carries no zone, so it is read as device-local time, as the record has always been stamped.
            record.CreatedTimestamp = new DateTimeOffset(now).ToUnixTimeSeconds();
        }
        // A returning player goes on with the level reached, on its map.
        var progress = ProgressManager.Instance;
        StartRoutine(DoLoadTargetLevelAsync(Alive(progress) ? LevelPlan.SceneOf(progress.Load().levelReached) : FirstSceneName));
    }

    public IEnumerator DoLoadTargetLevelAsync(string sceneName)
    {
        var load = SceneManager.LoadSceneAsync(sceneName);
        load.AllowActivation = false;
        var counter = 0f;
        while (!load.IsDone && counter < minLoadTime)
        {
            counter += 0.01f;
            if (counter >= minLoadTime)
            {
                Preferences.SetInt(LoadingTimeKey, (int)(DateTime.Now - startTime).TotalSeconds);
                load.AllowActivation = true;
                AdsManager.Instance!.ShowAppOpenAds();
            }
            LoadProgress = Math.Min(counter / minLoadTime, 1f);
            yield return new WaitForSeconds(0.01f);
        }
        yield return null;
    }

    public void UpdateSlider()
    {
        if (process >= 1f) return;
        process += 0.03f;
        this.PostEvent(EventID.UpdateSlideLoading, process);
    }
}
