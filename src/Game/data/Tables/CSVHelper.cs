using SquadRescue.Engine;

namespace Ombrel.Data;

/// <summary>
/// Splits table rows into consecutive groups by a tag column: a row whose tag differs from the
/// current group's opens a new group, and untagged rows join the group they follow.
/// </summary>
public static class CSVHelper
{
    /// <summary>Groups by tag text; with no tagged row at all, warns and returns the whole list as one group.</summary>
    public static List<List<Dictionary<string, string>>> GetListGroupCSV(List<Dictionary<string, string>> csvData, string tagSeparator)
    {
        var groups = GroupBy(csvData, tagSeparator, tag => tag);
        if (groups.Count > 0) return groups;
        Log.Warning("Load Group csv count = 0");
        return [csvData];
    }

    /// <summary>Groups by integer tag; a tag that is not an integer, or no tagged row at all, fails.</summary>
    public static List<List<Dictionary<string, string>>> getListGroupCSV(List<Dictionary<string, string>> csvData, string tagSeparator)
    {
        var groups = GroupBy(csvData, tagSeparator, tag => WholeNumber.Parse(tag, $"The group tag in column '{tagSeparator}'"));
        return groups.Count > 0 ? groups : throw new InvalidOperationException("result must not null");
    }

    /// <summary>The integer between the first and the second '_' of a file name: level_12_b gives 12.</summary>
    public static int GetIdFromFileName(string filename)
    {
        string[] pieces = filename.Split('_');
        if (pieces.Length < 2) throw new FormatException($"File name '{filename}' has no id after a '_'");
        return WholeNumber.Parse(pieces[1], $"The id in file name '{filename}'");
    }

    private static List<List<Dictionary<string, string>>> GroupBy<TTag>(
        List<Dictionary<string, string>> rows, string tagKey, Func<string, TTag> tagOf) where TTag : IEquatable<TTag>
    {
        var groups = new List<List<Dictionary<string, string>>>();
        var current = new List<Dictionary<string, string>>();
        bool tagged = false;
        TTag currentTag = default!;
        foreach (var row in rows)
        {
            if (row.TryGetValue(tagKey, out string? cell) && cell.Trim().Length > 0)
            {
                TTag tag = tagOf(cell.Trim());
                if (!tagged)
                {
                    tagged = true;
                    currentTag = tag;
                }
                else if (!tag.Equals(currentTag))
                {
                    groups.Add(current);
                    current = new List<Dictionary<string, string>>();
                    currentTag = tag;
                }
            }
            current.Add(row);
        }
        if (tagged) groups.Add(current);
        return groups;
    }
}
