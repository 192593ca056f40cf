using System.Collections.Concurrent;

namespace Ombrel.CsvTools;

/// <summary>
/// Finds nested record types by their full name. Types registered here win; any other name is looked
/// up in the loaded assemblies, and hits are remembered.
/// </summary>
public static class CsvTypeRegistry
{
    private static readonly ConcurrentDictionary<string, Type> Types = new(StringComparer.Ordinal);

    /// <summary>Makes <paramref name="type"/> findable under its full name (a later registration of the same name wins).</summary>
    public static void Register(Type type)
    {
        string name = type.FullName ?? throw new ArgumentException("A type without a full name cannot be registered", nameof(type));
        Types[name] = type;
    }

    public static void Register<T>() => Register(typeof(T));

    /// <summary>The type of that full name, or false when neither the registry nor a loaded assembly has it.</summary>
    public static bool TryFind(string fullName, out Type type)
    {
        if (Types.TryGetValue(fullName, out type!)) return true;
        if (fullName.Length == 0) return false;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var found = assembly.GetType(fullName, throwOnError: false);
            if (found == null) continue;
            type = Types.GetOrAdd(fullName, found);
            return true;
        }
        return false;
    }
}
