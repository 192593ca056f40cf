using System.Numerics;
using Raylib_cs;
using SquadRescue.Engine;
using Color = Raylib_cs.Color;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The on-screen log viewer of test mode: the newest log lines over a dark panel at the top of the screen,
/// warnings in yellow and errors in red. It keeps its own bounded ring of lines, written from any thread
/// and read each frame without copying.
/// </summary>
public sealed class LogViewer : ILogSink
{
    public const int Capacity = 200;
    private const float LineHeight = 15f;
    private readonly LogEntry[] ring = new LogEntry[Capacity];
    private readonly object gate = new();
    private int next;
    private int count;

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            ring[next] = new LogEntry(level, message);
            next = (next + 1) % Capacity;
            count = Math.Min(count + 1, Capacity);
        }
    }

    /// <summary>The <paramref name="back"/>-th newest line (0 is the newest).</summary>
    public bool TryGetRecent(int back, out LogEntry entry)
    {
        lock (gate)
        {
            entry = default;
            if (back >= count) return false;
            entry = ring[(next - 1 - back + Capacity) % Capacity];
            return true;
        }
    }

    public void Draw(TextPainter text, int screenWidth, int screenHeight)
    {
        int lines = Math.Max(3, (int)(screenHeight * 0.35f / LineHeight));
        float height = lines * LineHeight + 8f;
        Raylib.DrawRectangle(0, 0, screenWidth, (int)height, new Color(0, 0, 0, 170));
        for (int i = 0; i < lines; i++)
        {
            if (!TryGetRecent(i, out LogEntry entry)) break;
            Color color = entry.Level switch
            {
                LogLevel.Error => new Color(255, 110, 100, 255),
                LogLevel.Warning => new Color(255, 220, 90, 255),
                _ => new Color(225, 225, 225, 255),
            };
            ReadOnlySpan<char> message = entry.Message.AsSpan();
            int newline = message.IndexOfAny('\r', '\n');
            if (newline >= 0) message = message[..newline];
            int fit = Math.Max(8, (int)(screenWidth / 6.5f));
            if (message.Length > fit) message = message[..fit];
            text.Draw(message, new Vector2(6f, height - 4f - (i + 1) * LineHeight), 13f, color);
        }
    }
}
