namespace Ombrel.CsvTools;

/// <summary>
/// Raised when a table cannot be read into records: a bad key row, a missing column, a cell that does
/// not convert to its field's type, or a row too short for the record walk. The whole read is abandoned.
/// </summary>
public sealed class CsvFormatException : FormatException
{
    public CsvFormatException(string message) : base(message) { }
}
