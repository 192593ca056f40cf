namespace SquadRescue.Game.Tests.Data;

/// <summary>A reader that hands its text out in pieces of random length, as a slow stream or a pipe would.</summary>
public sealed class PieceReader(string text, int seed) : TextReader
{
    private readonly Random random = new(seed);
    private int pos;

    public override int Read(Span<char> buffer)
    {
        int count = Math.Min(Math.Min(buffer.Length, random.Next(1, 8)), text.Length - pos);
        text.AsSpan(pos, count).CopyTo(buffer);
        pos += count;
        return count;
    }

    public override int Read(char[] buffer, int index, int count) => Read(buffer.AsSpan(index, count));

    public override int Peek() => pos < text.Length ? text[pos] : -1;

    public override int Read() => pos < text.Length ? text[pos++] : -1;
}
