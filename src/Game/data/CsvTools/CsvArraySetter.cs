using System.Buffers;
using System.Reflection;

namespace Ombrel.CsvTools;

/// <summary>
/// Fills an array field from one cell: the cell is split on every ',' and every '~', keeping empty
/// pieces and without trimming, and each piece converts on its own (an empty piece or a bad number
/// fails the read). Arrays of enumerations are not supported.
/// </summary>
internal sealed class CsvArraySetter<TElement>(FieldInfo field) : CsvFieldSetter
{
    private static readonly SearchValues<char> ElementSeparators = SearchValues.Create(",~");

    private readonly CsvTryParse<TElement> parse = CsvCellParsers.Element<TElement>();
    private readonly Action<object, TElement[]> store = CsvFieldStore.For<TElement[]>(field);
    private readonly string name = field.Name;

    public override void Set(object record, ReadOnlySpan<char> cell)
    {
        if (typeof(TElement).IsEnum) throw new CsvFormatException($"Arrays of {typeof(TElement).Name} are not supported: field {name}");
        var elements = new TElement[cell.Count(',') + cell.Count('~') + 1];
        var rest = cell;
        for (int k = 0; k < elements.Length; k++)
        {
            int end = rest.IndexOfAny(ElementSeparators);
            var piece = end < 0 ? rest : rest[..end];
            if (!parse(piece, out elements[k])) throw CsvCellParsers.Unreadable(piece, typeof(TElement), name);
            rest = end < 0 ? default : rest[(end + 1)..];
        }
        store(record, elements);
    }
}
