namespace Ombrel.CsvTools;

/// <summary>
/// Where the tokenizer puts what it reads: cells, row ends, and the taking back of a row whose text ran
/// out before its end (it is read again once more text is in). Implemented by structs, so that the
/// tokenizer is compiled for each of them and the calls cost nothing.
/// </summary>
internal interface ICsvRowSink
{
    /// <summary>The cells of the row being read so far.</summary>
    int CellCount { get; }

    /// <summary>A cell that is the text's characters from <paramref name="start"/> on, <paramref name="length"/> of them.</summary>
    void AddCell(ReadOnlySpan<char> text, int start, int length);

    /// <summary>A cell put together from escapes or from text on both sides of an opening quote.</summary>
    void AddAssembled(string cell);

    void EndRow();

    void DiscardRow();

    /// <summary>The first text position the sink still needs, given that the parse goes on at <paramref name="pos"/>.</summary>
    int KeepFrom(int pos);

    /// <summary>The text window dropped <paramref name="dropped"/> characters: every held position moves down by that much.</summary>
    void Moved(int dropped);
}
