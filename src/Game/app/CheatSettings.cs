using System.Text.RegularExpressions;
using SquadRescue.Engine;

namespace SquadRescue.Game.App;

/// <summary>
/// The build setting of the testing panel: its access code, a digit followed by a lower-case letter,
/// kept in the data asset Configuration/CheatSettings rather than in code. The code is never logged.
/// </summary>
public sealed partial class CheatSettings
{
    public const string AssetPath = "Configuration/CheatSettings";
    public const int CodeLength = 2;

    public string accessCode = "";

    /// <summary>The configured code, or null (with a warning that leaves the value out) when it is missing or malformed.</summary>
    public static string? LoadAccessCode()
    {
        var code = Resources.Load<CheatSettings>(AssetPath)?.accessCode;
        if (code is not null && CodeForm().IsMatch(code)) return code;
        Log.Warning($"The testing panel has no valid access code in {AssetPath} (a digit followed by a lower-case letter); it stays locked.");
        return null;
    }

    [GeneratedRegex("^[0-9][a-z]$", RegexOptions.CultureInvariant)]
    private static partial Regex CodeForm();
}
