using System.Reflection;

namespace Ombrel.Data;

/// <summary>
/// The save store's scrambler key: a build setting (the MSBuild property <c>SaveStoreScramblerKey</c>,
/// carried into the assembly's metadata), the same in every run and for every data folder, since all
/// scrambled data of an installation depends on it. The build refuses a key that is not six ASCII letters.
/// </summary>
public static class ScramblerKey
{
    public const string MetadataName = "SaveStoreScramblerKey";

    /// <summary>The key when the build sets none; stored data of earlier builds was scrambled with it.</summary>
    public const string Default = "Zephyr";

    /// <summary>The key this build scrambles with.</summary>
    public static string Value { get; } = FromBuild();

    public static bool IsValid(string? key) => key is { Length: 6 } && key.All(char.IsAsciiLetter);

    private static string FromBuild()
    {
        var built = typeof(ScramblerKey).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == MetadataName)?.Value;
        return IsValid(built) ? built! : Default;
    }
}
