/*
 * Fills one string field through a delegate built once, at construction.
 */
using System.Reflection;

namespace Ombrel.CsvTools;

/// <summary>Stores a cell unchanged into a text field.</summary>
internal sealed class CsvTextSetter(FieldInfo field) : CsvFieldSetter
{
    private readonly Action<object, string> store = CsvFieldStore.For<string>(field);

    public override void Set(object record, ReadOnlySpan<char> cell) => store(record, cell.ToString());

    /// <summary>
    /// Stores the caller's string itself, avoiding the new string Set makes from its span.
    /// </summary>
    public override void SetText(object record, string cell) => store(record, cell);
}
