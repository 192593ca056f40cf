namespace Ombrel.CsvTools;

/// <summary>Text keys to texts, storable as two lists (the localization data keeps its texts in one).</summary>
public class StringStringDictionary : SerializableDictionary<string, string>;
