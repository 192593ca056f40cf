using System.Buffers;

namespace Ombrel.CsvTools;

/// <summary>
/// The character walk behind <see cref="CsvReader.ParseCsv"/>. Runs of ordinary characters are found
/// with a vectorised search and taken as slices of the source text, so a plain cell costs one string
/// and nothing else; only cells assembled from several pieces (escapes, text before an opening quote)
/// go through a reused buffer.
/// </summary>
internal static class CsvTextParser
{
    private static readonly SearchValues<char> CommaStops = SearchValues.Create(",\"\r\n");
    private static readonly SearchValues<char> QuotedStops = SearchValues.Create("\"\\");

    public static List<string[]> Parse(string text, char separator)
    {
        var stops = separator == ',' ? CommaStops : SearchValues.Create([separator, '"', '\r', '\n']);
        var rows = new List<string[]>();
        var row = new List<string>();
        var cell = new CellText(text);
        ReadOnlySpan<char> span = text;
        int n = span.Length;
        int i = 0;
        bool inQuotes = false;
        try
        {
            while (i < n)
            {
                if (!inQuotes)
                {
                    int run = span[i..].IndexOfAny(stops);
                    if (run < 0)
                    {
                        cell.Append(i, n - i);
                        break;
                    }
                    cell.Append(i, run);
                    i += run;
                    char c = span[i++];
                    if (c == '\r' || c == '\n')
                    {
                        if (!cell.IsEmpty) row.Add(cell.Take());
                        if (row.Count > 0)
                        {
                            rows.Add(row.ToArray());
                            row.Clear();
                        }
                    }
                    else if (c == separator)
                    {
                        row.Add(cell.Take());
                    }
                    else
                    {
                        inQuotes = true;
                    }
                }
                else
                {
                    int run = span[i..].IndexOfAny(QuotedStops);
                    if (run < 0)
                    {
                        cell.Append(i, n - i);
                        break;
                    }
                    cell.Append(i, run);
                    i += run;
                    char next = i + 1 < n ? span[i + 1] : '\0';
                    if (span[i] == '\\')
                    {
                        if (next == '"')
                        {
                            cell.Append(i + 1, 1);
                            i += 2;
                        }
                        else if (next == 'n')
                        {
                            cell.Append('\n');
                            i += 2;
                        }
                        else
                        {
                            cell.Append(i, 1);
                            i++;
                        }
                    }
                    else if (next == '"')
                    {
                        cell.Append(i + 1, 1);
                        i += 2;
                    }
                    else
                    {
                        // The closing quote ends the cell at once; a separator right after it is part
                        // of the same boundary.
                        row.Add(cell.Take());
                        inQuotes = false;
                        i++;
                        if (i < n && span[i] == separator) i++;
                    }
                }
            }
            if (!cell.IsEmpty) row.Add(cell.Take());
            if (row.Count > 0) rows.Add(row.ToArray());
            return rows;
        }
        finally
        {
            cell.Release();
        }
    }

    /// <summary>The text of the cell being read: a slice of the source while it is one, else a buffer.</summary>
    private sealed class CellText(string source)
    {
        private int sliceStart;
        private int sliceLength;
        private char[]? buffer;
        private int bufferLength;
        private bool buffered;

        public bool IsEmpty => buffered ? bufferLength == 0 : sliceLength == 0;

        public void Append(int start, int length)
        {
            if (length == 0) return;
            if (!buffered)
            {
                if (sliceLength == 0)
                {
                    sliceStart = start;
                    sliceLength = length;
                    return;
                }
                if (sliceStart + sliceLength == start)
                {
                    sliceLength += length;
                    return;
                }
                MoveSliceToBuffer();
            }
            EnsureRoom(length);
            source.AsSpan(start, length).CopyTo(buffer.AsSpan(bufferLength));
            bufferLength += length;
        }

        public void Append(char c)
        {
            if (!buffered) MoveSliceToBuffer();
            EnsureRoom(1);
            buffer![bufferLength++] = c;
        }

        public string Take()
        {
            string text;
            if (buffered)
            {
                text = new string(buffer!, 0, bufferLength);
                buffered = false;
                bufferLength = 0;
            }
            else
            {
                text = sliceLength == 0 ? "" : source.Substring(sliceStart, sliceLength);
            }
            sliceLength = 0;
            return text;
        }

        public void Release()
        {
            if (buffer != null) ArrayPool<char>.Shared.Return(buffer);
            buffer = null;
        }

        private void MoveSliceToBuffer()
        {
            buffered = true;
            bufferLength = 0;
            EnsureRoom(sliceLength);
            source.AsSpan(sliceStart, sliceLength).CopyTo(buffer);
            bufferLength = sliceLength;
            sliceLength = 0;
        }

        private void EnsureRoom(int extra)
        {
            int needed = bufferLength + extra;
            if (buffer != null && buffer.Length >= needed) return;
            var grown = ArrayPool<char>.Shared.Rent(Math.Max(needed, Math.Max(64, (buffer?.Length ?? 0) * 2)));
            if (buffer != null)
            {
                buffer.AsSpan(0, bufferLength).CopyTo(grown);
                ArrayPool<char>.Shared.Return(buffer);
            }
            buffer = grown;
        }
    }
}
