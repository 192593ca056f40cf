using SquadRescue.Engine;

namespace Ombrel.Data;

/// <summary>
/// Keeps one record, or one list of records, per file as JSON, plain or scrambled. Paths are relative
/// to the data folder (an absolute path stands for itself); the data comes first, the path second.
/// </summary>
public static class SavingDataWithJson
{
    public static void SaveData<T>(T data, string path) => SaveFile.Store(path, Json.Serialize(data));

    public static void SaveDataWithEncrypt<T>(T data, string path) => EncryptHelper.SaveObject(path, data);

    /// <summary>Writes the record's JSON to exactly <paramref name="path"/>, not under the data folder.</summary>
    public static void SaveAsset<T>(T data, string path) => SaveFile.Write(path, Json.Serialize(data));

    public static T? LoadData<T>(string path) => Json.Deserialize<T>(SaveFile.Fetch(path));

    public static T? LoadDataWithEncrypt<T>(string path) => EncryptHelper.LoadObject<T>(path);

    public static List<T> LoadListData<T>(string path) => JsonHelper.FromJson<T>(SaveFile.Fetch(path));

    /// <summary>The stored list; when there is no file yet, <paramref name="defaultValue"/> is stored and returned.</summary>
    public static List<T> LoadListData<T>(string path, List<T> defaultValue)
    {
        if (SaveFile.Exists(path)) return LoadListData<T>(path);
        SaveListData(defaultValue, path);
        return defaultValue;
    }

    public static void SaveListData<T>(List<T> data, string path) => SaveFile.Store(path, JsonHelper.ToJson(data));

    public static void SaveListDataWithEncrypt<T>(List<T> data, string path) => EncryptHelper.SaveList(path, data);

    /// <summary>The stored scrambled list; when there is no file yet, <paramref name="defaultValue"/> is stored scrambled and returned.</summary>
    public static List<T> LoadListDataWithDecrypt<T>(string path, List<T> defaultValue)
    {
        if (!SaveFile.Exists(path))
        {
            SaveListDataWithEncrypt(defaultValue, path);
            return defaultValue;
        }
        return JsonHelper.FromJson<T>(EncryptHelper.DecryptString(SaveFile.Fetch(path)));
    }
}
