using System.Globalization;
using System.Text;
using SquadRescue.Engine;

namespace Ombrel.Data;

/// <summary>
/// The text scrambler of the save store and save and load operations built on it, for numbers,
/// records and lists, in files (path relative to the data folder) or in the preferences store (path
/// used as the key). Scrambling XORs each UTF-8 byte of the text with one letter of <see cref="key"/>.
/// </summary>
public static class EncryptHelper
{
    /// <summary>The scrambler key, fixed for the build (<see cref="ScramblerKey"/>); needs no engine host.</summary>
    public static string key => ScramblerKey.Value;

    /// <summary>
    /// Scrambles a text. Each scrambled byte is carried as the character of the same code, so ASCII text
    /// scrambles to ASCII text of the same length, and bytes of other text (0x80 and up) survive the
    /// trip through a text file or the preferences store instead of being lost as invalid UTF-8.
    /// </summary>
    public static string EncryptString(string s)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(s);
        Scramble(bytes);
        return Encoding.Latin1.GetString(bytes);
    }

    /// <summary>
    /// Unscrambles <see cref="EncryptString"/>'s result. On ASCII text both are the same operation.
    /// A text with characters beyond one byte cannot be a scrambled one; it is taken as UTF-8 bytes,
    /// as the plain byte-wise scrambler does.
    /// </summary>
    public static string DecryptString(string s)
    {
        byte[] bytes = s.All(c => c <= '\u00FF') ? Encoding.Latin1.GetBytes(s) : Encoding.UTF8.GetBytes(s);
        Scramble(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    public static string EncryptInt(int number) => EncryptString(number.ToString(CultureInfo.InvariantCulture));

    /// <summary>The shortest decimal text that reads back as the same float, so a saved float loads unchanged.</summary>
    public static string EncryptFloat(float number) => EncryptString(number.ToString("R", CultureInfo.InvariantCulture));

    public static int DecryptInt(string s) => WholeNumber.Parse(DecryptString(s), "The stored number");

    public static float DecryptFloat(string s) => float.Parse(DecryptString(s), NumberStyles.Float, CultureInfo.InvariantCulture);

    public static void SaveInt(string path, int value) => SaveFile.Store(path, EncryptInt(value));

    public static void SaveFloat(string path, float value) => SaveFile.Store(path, EncryptFloat(value));

    public static int LoadInt(string path) => DecryptInt(SaveFile.Fetch(path));

    public static float LoadFloat(string path) => DecryptFloat(SaveFile.Fetch(path));

    public static void SaveObject<T>(string path, T data) => SaveFile.Store(path, EncryptString(Json.Serialize(data)));

    public static T? LoadObject<T>(string path) => Json.Deserialize<T>(DecryptString(SaveFile.Fetch(path)));

    public static void SaveList<T>(string path, List<T> list) => SaveFile.Store(path, EncryptString(JsonHelper.ToJson(list)));

    /// <summary>
    /// The stored list, created from <paramref name="defaultList"/> when there is none. A stored list
    /// shorter than the default gains the default's later elements and is stored again, so a list saved
    /// by an earlier version keeps its own elements and gets the entries a longer default adds.
    /// </summary>
    public static List<T> LoadList<T>(string path, List<T> defaultList)
    {
        if (!SaveFile.Exists(path)) SaveList(path, defaultList);
        var stored = JsonHelper.FromJson<T>(DecryptString(SaveFile.Fetch(path)));
        if (stored.Count < defaultList.Count)
        {
            stored.AddRange(defaultList.Skip(stored.Count));
            SaveList(path, stored);
        }
        return stored;
    }

    public static void SetInt(string path, int value) => Preferences.SetString(path, EncryptInt(value));

    public static void SetFloat(string path, float value) => Preferences.SetString(path, EncryptFloat(value));

    public static void SetString(string path, string value) => Preferences.SetString(path, EncryptString(value));

    public static int GetInt(string path) => DecryptInt(Preferences.GetString(path, ""));

    public static float GetFloat(string path) => DecryptFloat(Preferences.GetString(path, ""));

    public static string GetString(string path) => DecryptString(Preferences.GetString(path, ""));

    private static void Scramble(byte[] bytes)
    {
        string letters = key;
        for (int i = 0; i < bytes.Length; i++) bytes[i] ^= (byte)letters[i % letters.Length];
    }
}
