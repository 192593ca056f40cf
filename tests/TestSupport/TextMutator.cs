using System.Text;

namespace SquadRescue.TestSupport;

/// <summary>
/// Seeded damage to text, for fuzzing readers: a few edits per input (cuts, repeats, swapped
/// characters, and pieces that readers stumble on: JSON punctuation, escapes of lone surrogates,
/// numbers too large for any type, named non-numbers, raw lone surrogates, text beyond one byte).
/// The same seed gives the same inputs, so a failure can be replayed.
/// </summary>
public sealed class TextMutator(int seed)
{
    private static readonly string[] Pieces =
    [
        "\"", "{", "}", "[", "]", ",", ":", "\\", "\\\"", "\\ud800", "\\udc00", "\\u0000", "\\x", "1e400", "-1e400",
        "1e38", "1e30", "4294967296", "-2147483649", "NaN", "\"NaN\"", "\"Infinity\"", "-0", "0.5", "null", "true",
        "\ud800", "\udfff", "\u00e9", "\u65e5\u672c", "\ufeff", "\n", " ", "//", "/*", "\t", "\0", "\"\":",
    ];

    private readonly Random random = new(seed);

    /// <summary>An integer below <paramref name="max"/> from the same seeded sequence.</summary>
    public int Next(int max) => random.Next(max);

    /// <summary><paramref name="text"/> with one to four random edits.</summary>
    public string Mutate(string text)
    {
        var result = new StringBuilder(text);
        for (int edits = 1 + random.Next(4); edits > 0; edits--)
        {
            int at = random.Next(result.Length + 1);
            int length = Math.Min(result.Length - at, random.Next(1, 12));
            switch (random.Next(6))
            {
                case 0 when length > 0: result.Remove(at, length); break;
                case 1 when length > 0: result.Insert(at, result.ToString(at, length)); break;
                case 2 when at < result.Length: result[at] = Pieces[random.Next(Pieces.Length)][0]; break;
                case 3: result.Length = at; break;
                default: result.Insert(at, Pieces[random.Next(Pieces.Length)]); break;
            }
        }
        return result.ToString();
    }

    /// <summary>A text made of random pieces only.</summary>
    public string Noise()
    {
        var result = new StringBuilder();
        for (int pieces = random.Next(30); pieces > 0; pieces--) result.Append(Pieces[random.Next(Pieces.Length)]);
        return result.ToString();
    }

    private static readonly byte[][] BadBytes = [[0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xEF, 0xBB, 0xBF]];

    /// <summary>
    /// The bytes of a file made from <paramref name="text"/> (a lone surrogate becomes the replacement
    /// character, as a text editor would save it), sometimes with bytes that are no UTF-8 at all.
    /// </summary>
    public byte[] FileBytes(string text)
    {
        var bytes = new List<byte>(new UTF8Encoding(false).GetBytes(text));
        if (random.Next(4) == 0) bytes.InsertRange(random.Next(bytes.Count + 1), BadBytes[random.Next(BadBytes.Length)]);
        return bytes.ToArray();
    }

    /// <summary>Mostly damaged copies of <paramref name="valid"/>, sometimes noise.</summary>
    public string Next(string valid) => random.Next(10) == 0 ? Noise() : Mutate(valid);
}
