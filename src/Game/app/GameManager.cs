using System.Collections;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using SquadRescue.Game.PlayerResources;
using SquadRescue.Game.UI;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>
/// The persistent manager: owns the player record (loads it at start-up, saves it on pause and quit),
/// the test-mode flag, the languages offered to the player, and scene switching by kind.
/// </summary>
public sealed class GameManager : SingletonMonoDontDestroy<GameManager>
{
    public const string SCENE_MODE_PLAY = "ModePlay";
    public const string SCENE_HOME = "Home";

    /// <summary>The player record; set once by <see cref="LoadPlayerCreated"/> and shared by reference.</summary>
    public DataCreatePlayer? dataCreatePlayer;

    /// <summary>Test mode: no interstitials, rewarded videos granted without an advertisement.</summary>
    public bool isTest;

    /// <summary>The on-screen log viewer's object; test mode switches it on.</summary>
    public SceneObject? reporter;

    /// <summary>The run's localization service; the loading scene stores it here when it sets the language.</summary>
    public Ombrel.Localization.Localization? localization;

    public List<Language> systemLanguages = new();

    /// <summary>The game runs inside the editing environment: never, in any build.</summary>
    public bool IsEditor => Application.IsEditor;

    /// <summary>Fills the list of languages offered to the player, replacing any earlier list.</summary>
    public void Init()
    {
        systemLanguages = new List<Language>
        {
            new("en", "English", SystemLanguage.English),
            new("fr", "Français", SystemLanguage.French),
            new("ja", "日本語", SystemLanguage.Japanese),
            new("ko", "한국어", SystemLanguage.Korean),
            new("zhcn", "简体中文", SystemLanguage.ChineseSimplified),
            new("zhtw", "繁體中文", SystemLanguage.ChineseTraditional),
            new("ru", "Русский", SystemLanguage.Russian),
            new("pt", "Português", SystemLanguage.Portuguese),
            new("id", "Indonesia", SystemLanguage.Indonesian),
            new("sp", "Español", SystemLanguage.Spanish),
            new("vi", "Tiếng Việt", SystemLanguage.Vietnamese),
            new("th", "ไทย", SystemLanguage.Thai),
        };
    }

    /// <summary>Loads the player record from the preferences store and builds the resource registry on it.</summary>
    public void LoadPlayerCreated()
    {
        dataCreatePlayer = UtilityGame.LoadDataCreatePlayer();
        ResourcesUtil.Instance!.InitResources();
    }

    /// <summary>
    /// Stores the record and writes the preferences to disk at once. Before a record has been loaded
    /// there is nothing to store, and the stored one must not be overwritten.
    /// </summary>
    public void SaveDataCreatePlayer()
    {
        if (dataCreatePlayer is null) return;
        UtilityGame.SaveUserData(dataCreatePlayer);
        Preferences.Save();
    }

    public void SetCheat()
    {
        isTest = true;
        if (Alive(reporter)) reporter!.SetActive(true);
    }

    public void LoadScene(TypeScene typeScene)
    {
        var sceneName = typeScene switch
        {
            TypeScene.ModePlay => SCENE_MODE_PLAY,
            TypeScene.Home => SCENE_HOME,
            _ => null,
        };
        if (sceneName is null) return;
        StartRoutine(LoadYourAsyncScene(sceneName));
    }

    /// <summary>Loads the scene in place of the loaded ones and waits, a frame at a time, until it is active.</summary>
    public IEnumerator LoadYourAsyncScene(string sceneName)
    {
        var load = SceneManager.LoadSceneAsync(sceneName);
        while (!load.IsDone) yield return null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveDataCreatePlayer();
    }

    protected override void OnApplicationQuit() => SaveDataCreatePlayer();
}
