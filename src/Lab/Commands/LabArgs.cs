/*
 * Splits a command line once, in the constructor, into a table of switches and a list of plain
 * arguments. The constructor checks only that a switch is known and has a value; the form of the
 * value is checked when a getter asks for it, so a malformed number surfaces at that call. The
 * getters that take a fallback return it for a switch that was not given.
 */
using System.Globalization;

namespace SquadRescue.Lab.Commands;

/// <summary>
/// A command's switches ("--name value") and plain arguments, checked against the switches the
/// command knows: an unknown switch or one without its value is a usage error naming it.
/// </summary>
public sealed class LabArgs
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public LabArgs(IReadOnlyList<string> args, params string[] known)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                Plain.Add(arg);
                continue;
            }
            if (!known.Contains(arg, StringComparer.Ordinal))
                throw new LabUsageException($"unknown switch \"{arg}\"; the switches are: {string.Join(", ", known)}");
            // Only a double dash marks a switch, so "--first-seed -5" takes -5 as its value.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new LabUsageException($"{arg} needs a value");
            // The increment steps over the value, so it is not read again as a plain argument. A
            // repeated switch keeps its last value.
            values[arg] = args[++i];
        }
    }

    public List<string> Plain { get; } = new();

    public string? Get(string name) => values.GetValueOrDefault(name);

    public string Get(string name, string fallback) => values.GetValueOrDefault(name) ?? fallback;

    public int Whole(string name, int fallback, int min = int.MinValue)
    {
        if (Get(name) is not { } text) return fallback;
        // A number too large for an int fails the parse as well and gets the same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min)
            throw new LabUsageException($"{name} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not \"{text}\"");
        return value;
    }

    public float Positive(string name, float fallback)
    {
        if (Get(name) is not { } text) return fallback;
        // The negated comparison also refuses NaN, which is not greater than zero, and IsFinite
        // refuses infinity.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value > 0f) || !float.IsFinite(value))
            throw new LabUsageException($"{name} needs a positive number, not \"{text}\"");
        return value;
    }

    /// <summary>A comma-separated list, each item checked by <paramref name="parse"/>.</summary>
    public IReadOnlyList<T> List<T>(string name, IReadOnlyList<T> fallback, Func<string, T> parse)
        => Get(name) is { } text ? text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(parse).ToList() : fallback;
}
