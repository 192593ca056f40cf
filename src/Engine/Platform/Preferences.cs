namespace SquadRescue.Engine;

/// <summary>The current host's preferences store: small settings under fixed keys, kept across launches.</summary>
public static class Preferences
{
    private static PreferencesStore Store => EngineHost.RequireCurrent().Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The entry under <paramref name="key"/> whatever kind it was stored as; false when there is none.</summary>
    public static bool TryGetEntry(string key, out PreferenceKind kind, out string text) => Store.TryGetEntry(key, out kind, out text);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Writes the preferences to disk now (they are also written on pause and on quit).</summary>
    public static void Save() => Store.Save();
}
