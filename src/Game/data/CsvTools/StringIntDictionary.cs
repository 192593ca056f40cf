namespace Ombrel.CsvTools;

/// <summary>Text keys to whole numbers, storable as two lists.</summary>
public class StringIntDictionary : SerializableDictionary<string, int>;
