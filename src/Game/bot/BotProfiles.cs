namespace SquadRescue.Game.Bot;

/// <summary>The profiles' names as typed on a command line and written in files: "expert", "casual", "idle".</summary>
public static class BotProfiles
{
    /// <summary>The seed a profile plays with unless another is given.</summary>
    public const int DefaultSeed = 7;

    public static IReadOnlyList<BotProfile> All { get; } = Enum.GetValues<BotProfile>();

    public static string Name(BotProfile profile) => profile.ToString().ToLowerInvariant();

    public static bool TryParse(string? name, out BotProfile profile)
    {
        foreach (var candidate in All)
        {
            if (!string.Equals(Name(candidate), name, StringComparison.OrdinalIgnoreCase)) continue;
            profile = candidate;
            return true;
        }
        profile = BotProfile.Expert;
        return false;
    }

    /// <summary>The profile called <paramref name="name"/>, or an error that lists the ones there are.</summary>
    public static BotProfile Parse(string name)
        => TryParse(name, out var profile)
            ? profile
            : throw new ArgumentException($"there is no bot profile \"{name}\"; the profiles are: {string.Join(", ", All.Select(Name))}", nameof(name));
}
