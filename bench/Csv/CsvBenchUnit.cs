using CsvHelper;

namespace SquadRescue.Bench.Csv;

public enum CsvBenchKind
{
    Grunt,
    Runner,
    Brute,
    Spitter,
}

/// <summary>
/// The record every reader fills from the benchmark table: whole and real numbers, an enumeration, a
/// flag and texts, one of them quoted with separators, doubled quotes, line breaks and non-ASCII text.
/// Public fields, so that the table reader and the generated CsvHelper mapper fill the same members.
/// </summary>
[CsvRecord]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "The table reader fills a record's fields, so the compared record exposes fields.")]
public sealed partial class CsvBenchUnit
{
    public int id;
    public string name = "";
    public string description = "";
    public int hp;
    public double speed;
    public CsvBenchKind kind;
    public string note = "";
    public bool elite;

    public bool SameAs(CsvBenchUnit other) =>
        id == other.id && name == other.name && description == other.description && hp == other.hp
        && speed.Equals(other.speed) && kind == other.kind && note == other.note && elite == other.elite;
}
