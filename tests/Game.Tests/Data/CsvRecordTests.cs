/*
 * Checks how CSV rows become typed records. The types declared first are the shapes to fill: snake
 * case keys such as reward_id are matched to fields such as rewardId, and the fields' starting
 * values show which cells were left unread. The tests deserialize short texts and compare fields,
 * or expect an exception for bad keys, cells or shapes. Chest and Reward carry the nested array
 * cases, while Scalars, with the header in ScalarKeys, carries the cell conversions.
 */
using Ombrel.CsvTools;

namespace SquadRescue.Game.Tests.Data;

public enum WeaponKind
{
    Pistol,
    Rapid,
    Rocket,
}

public sealed class Reward
{
    public string rewardId = "";
    public int rewardAmount;
}

public sealed class Chest
{
    public int id;
    public string name = "unnamed";
    public Reward[] rewards = [];
}

public sealed class Scalars
{
    /// <summary>
    /// Starts at -1 so that a cell read as 0, such as "-0", can be told from one that was not read.
    /// </summary>
    public int count = -1;
    public long big;
    public short small;
    public uint unsigned;
    public float ratio;
    public double precise;
    public bool flag;
    public char letter;
    public WeaponKind weapon;
    public int[] steps = [];
    public string[] tags = [];
}

public sealed class Position
{
    public int x;
    public int y;
}

public sealed class Spawn
{
    public int id;
    public Position at = new();
}

/// <summary>
/// Reflection on a derived type does not return the private fields of its base, so the reader has
/// to visit BaseUnit itself to fill hp for a Soldier.
/// </summary>
public class BaseUnit
{
#pragma warning disable CS0649 // filled by the reader through reflection
    private int hp;
#pragma warning restore CS0649
    public int Hp => hp;
}

public sealed class Soldier : BaseUnit
{
    public string role = "";
}

/// <summary>
/// The field next has the type that declares it, so a plain walk down the field types would never
/// end.
/// </summary>
public sealed class Node
{
    public int id;
    public Node? next;
}

public sealed class WeaponList
{
    public int id;
    public WeaponKind[] kinds = [];
}

/// <summary>
/// A value type, so filling an element taken out of the array changes only a copy unless it is
/// written back. The same holds for Anchor within Crate.
/// </summary>
public struct Bonus
{
    public string bonusId;
    public int bonusAmount;
}

public struct Anchor
{
    public int x;
}

public sealed class Crate
{
    public int id;
    public Anchor at;
    public Bonus[] bonuses = [];
}

public sealed class Fixed
{
    public readonly int level;
    public readonly string title = "none";
}

/// <summary>
/// Backed by a byte, so a number read for it keeps only its low eight bits.
/// </summary>
public enum Tier : byte
{
    Low = 1,
    High = 200,
}

public sealed class Tiered
{
    public Tier tier;
}

/// <summary>
/// The id field gives the table a valid column, so that the read gets as far as the constructor.
/// </summary>
public sealed class Fussy
{
    public int id;

    public Fussy() => throw new InvalidOperationException("not today");
}

public sealed class CsvRecordTests
{
    [Fact]
    public void Rows_below_a_record_carry_its_nested_array_elements()
    {
        var chests = CsvReader.Deserialize<Chest>("id,name,reward_id,reward_amount\n1,First,gold,100\n,,gem,5\n2,Second,gold,200\n");

        Assert.Equal(2, chests.Length);
        Assert.Equal((1, "First"), (chests[0].id, chests[0].name));
        Assert.Equal([("gold", 100), ("gem", 5)], chests[0].rewards.Select(r => (r.rewardId, r.rewardAmount)));
        Assert.Equal((2, "Second"), (chests[1].id, chests[1].name));
        Assert.Equal([("gold", 200)], chests[1].rewards.Select(r => (r.rewardId, r.rewardAmount)));
    }

    [Fact]
    public void Rows_with_an_empty_first_cell_never_start_records_and_empty_cells_keep_defaults()
    {
        // The first row has an empty id and no record above it to join, so its gold reward is
        // dropped. The second has blank reward cells and gives an empty array, not one holding a
        // default element.
        var chests = CsvReader.Deserialize<Chest>("id,name,reward_id,reward_amount\n,Orphan,gold,1\n3,,,\n");

        var only = Assert.Single(chests);
        Assert.Equal((3, "unnamed"), (only.id, only.name));
        Assert.Empty(only.rewards);
    }

    [Fact]
    public void A_table_with_only_the_key_row_gives_no_records()
    {
        Assert.Empty(CsvReader.Deserialize<Chest>("id,name,reward_id,reward_amount\n"));
    }

    [Fact]
    public void A_nested_record_reads_the_same_row()
    {
        // The keys x and y reach the fields of the nested Position directly, without the field
        // name at as a prefix.
        var spawn = Assert.Single(CsvReader.Deserialize<Spawn>("id,x,y\n4,10,-3\n"));
        Assert.Equal((4, 10, -3), (spawn.id, spawn.at.x, spawn.at.y));
    }

    [Fact]
    public void Inherited_and_private_fields_are_columns_too()
    {
        var soldier = Assert.Single(CsvReader.Deserialize<Soldier>("role,hp\nmedic,40\n"));
        Assert.Equal(("medic", 40), (soldier.role, soldier.Hp));
    }

    /// <summary>
    /// The order matters because tests place cells by counting commas: four after the first cell
    /// reach ratio, the fifth column, and eight reach weapon, the ninth.
    /// </summary>
    private const string ScalarKeys = "count,big,small,unsigned,ratio,precise,flag,letter,weapon,steps,tags";

    /// <summary>
    /// A half goes to the even neighbour: 7.5 lies between 7 and 8 and gives 8, while 6.5 gives 6.
    /// Other fractions go to the nearest whole number, so 2.7 gives 3.
    /// </summary>
    [Theory]
    [InlineData("7.5", 8)]
    [InlineData("6.5", 6)]
    [InlineData("2.7", 3)]
    [InlineData("-2.5", -2)]
    [InlineData(" 42 ", 42)]
    [InlineData("-0", 0)]
    [InlineData("+5", 5)]
    [InlineData("-123456789", -123456789)]
    [InlineData("1234567890", 1234567890)]
    [InlineData("-2147483648", int.MinValue)]
    public void Whole_number_cells_allow_blanks_and_round_a_point_half_to_even(string cell, int expected)
    {
        // The row has one cell for eleven keys; the columns it does not reach keep their defaults.
        var record = Assert.Single(CsvReader.Deserialize<Scalars>($"{ScalarKeys}\n\"{cell}\"\n"));
        Assert.Equal(expected, record.count);
    }

    [Fact]
    public void Cells_convert_to_each_simple_type()
    {
        // The quotes keep the comma inside the tags cell, which is then split at both the tilde
        // and the comma, with the empty piece kept. The empty unsigned cell leaves 0.
        var record = Assert.Single(CsvReader.Deserialize<Scalars>(
            ScalarKeys + "\n12,9000000000,-7.2,,0.25,1.5e-3,TRUE,x,Rocket,1~2~3,\"a~~b,c\"\n"));

        Assert.Equal((12, 9000000000L, (short)-7, 0u), (record.count, record.big, record.small, record.unsigned));
        Assert.Equal((0.25f, 1.5e-3, true, 'x'), (record.ratio, record.precise, record.flag, record.letter));
        Assert.Equal(WeaponKind.Rocket, record.weapon);
        Assert.Equal([1, 2, 3], record.steps);
        Assert.Equal(["a", "", "b", "c"], record.tags);
    }

    /// <summary>Real cells near the edges of what is read without the general number parser.</summary>
    [Theory]
    [InlineData("0.1")]
    [InlineData("-0")]
    [InlineData("-0.0")]
    [InlineData("9007199254740993")]
    [InlineData("9007199254740992.5")]
    [InlineData("16777217")]
    [InlineData("1.6777217")]
    [InlineData("0.0000000000000000000001")]
    [InlineData("1.00000000000000000001")]
    [InlineData("123456789012345678")]
    [InlineData("1234567890123456789")]
    [InlineData("0.30000000000000004")]
    [InlineData("3.4028235")]
    [InlineData("7.")]
    [InlineData(".5")]
    [InlineData("-.5")]
    [InlineData("+2.5")]
    [InlineData(" 2.5 ")]
    [InlineData("1e3")]
    [InlineData("00012.50")]
    public void Real_cells_read_exactly_as_the_general_number_parser_reads_them(string cell)
    {
        // The leading 1 is needed because a row with an empty first cell starts no record.
        var record = Assert.Single(CsvReader.Deserialize<Scalars>($"{ScalarKeys}\n1,,,,\"{cell}\",\"{cell}\"\n"));
        AssertSameReal(cell, record);
    }

    [Fact]
    public void Random_decimal_cells_read_exactly_as_the_general_number_parser_reads_them()
    {
        // The fixed seed gives the same cells on each run of the same runtime, so a failure can be
        // repeated.
        var random = new Random(23);
        var cells = new List<string>();
        for (int i = 0; i < 20_000; i++)
        {
            // The upper bound is exclusive, so a number has 1 to 20 digits, enough to pass the
            // precision of a double and the range of a long.
            var digits = new char[random.Next(1, 21)];
            for (int d = 0; d < digits.Length; d++) digits[d] = (char)('0' + random.Next(10));
            string number = new(digits);
            // Positions 0 and digits.Length leave the number whole: of the four positions for
            // three digits, only 1 and 2 insert a point.
            int point = random.Next(digits.Length + 1);
            if (point > 0 && point < digits.Length) number = number[..point] + "." + number[point..];
            cells.Add(random.Next(3) == 0 ? "-" + number : number);
        }
        var records = CsvReader.Deserialize<Scalars>(ScalarKeys + "\n" + string.Concat(cells.Select(c => $"1,,,,{c},{c}\n")));

        Assert.Equal(cells.Count, records.Length);
        for (int i = 0; i < cells.Count; i++) AssertSameReal(cells[i], records[i]);
    }

    /// <summary>
    /// Compares bits rather than values, so that -0 and 0 count as different and no rounding error
    /// is tolerated. The expected float is parsed from the text itself, since narrowing the parsed
    /// double would round twice and could differ in the last bit.
    /// </summary>
    private static void AssertSameReal(string cell, Scalars record)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        const System.Globalization.NumberStyles real = System.Globalization.NumberStyles.Float;
        Assert.Equal(BitConverter.SingleToInt32Bits(float.Parse(cell, real, invariant)), BitConverter.SingleToInt32Bits(record.ratio));
        Assert.Equal(BitConverter.DoubleToInt64Bits(double.Parse(cell, real, invariant)), BitConverter.DoubleToInt64Bits(record.precise));
    }

    [Fact]
    public void An_enumeration_cell_may_hold_the_member_number()
    {
        var record = Assert.Single(CsvReader.Deserialize<Scalars>($"{ScalarKeys}\n3,,,,,,,,1\n"));
        Assert.Equal(WeaponKind.Rapid, record.weapon);
    }

    /// <summary>
    /// Several of these cells would pass elsewhere: 1.5 is rounded for an int but refused for a
    /// uint, and an empty piece is kept in a string array but is no number in steps. Enumeration
    /// names must match in case, and 9e12 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("count", "abc")]
    [InlineData("unsigned", "1.5")]
    [InlineData("steps", "1~~3")]
    [InlineData("weapon", "rocket")]
    [InlineData("flag", "yes")]
    [InlineData("letter", "xy")]
    [InlineData("count", "9e12")]
    public void An_unconvertible_cell_fails_the_read(string column, string cell)
    {
        string[] keys = ScalarKeys.Split(',');
        // Unless count is the column under test it gets 1, because an empty first cell would start
        // no record.
        string row = string.Join(",", keys.Select(k => k == column ? cell : k == "count" ? "1" : ""));
        var error = Assert.Throws<CsvFormatException>(() => CsvReader.Deserialize<Scalars>($"{ScalarKeys}\n{row}\n"));
        Assert.Contains(column, error.Message);
    }

    [Fact]
    public void Struct_records_nested_structs_and_arrays_of_structs_are_filled_like_classes()
    {
        // The second row joins the first crate because its id is empty. The third starts a crate
        // with nothing else filled, so its anchor keeps x at 0.
        var crates = CsvReader.Deserialize<Crate>("id,x,bonus_id,bonus_amount\n1,4,gold,10\n,,gem,2\n2,,,\n");

        Assert.Equal((1, 4), (crates[0].id, crates[0].at.x));
        Assert.Equal([("gold", 10), ("gem", 2)], crates[0].bonuses.Select(b => (b.bonusId, b.bonusAmount)));
        Assert.Equal((2, 0), (crates[1].id, crates[1].at.x));
        Assert.Empty(crates[1].bonuses);
        Assert.Equal([7, -2], CsvReader.Deserialize<Anchor>("x,unused\n7,a\n-2,b\n").Select(a => a.x));
    }

    [Fact]
    public void Read_only_fields_are_columns_too()
    {
        var record = Assert.Single(CsvReader.Deserialize<Fixed>("level,title\n3,Boss\n"));
        Assert.Equal((3, "Boss"), (record.level, record.title));
    }

    /// <summary>
    /// 456 is 256 + 200, so cutting it to one byte leaves 200, the number of High.
    /// </summary>
    [Theory]
    [InlineData("High", Tier.High)]
    [InlineData("1", Tier.Low)]
    [InlineData("456", (Tier)200)]
    public void An_enumeration_cell_reads_a_name_or_a_number_cut_to_the_enumeration_size(string cell, Tier expected)
    {
        Assert.Equal(expected, Assert.Single(CsvReader.Deserialize<Tiered>($"tier\n{cell}\n")).tier);
    }

    [Fact]
    public void A_record_whose_constructor_fails_fails_the_read_with_that_failure_inside()
    {
        // Reflection wraps an exception thrown by a constructor, and the reader passes that
        // wrapper on instead of turning it into a CsvFormatException.
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => CsvReader.Deserialize<Fussy>("id\n1\n"));
        Assert.Equal("not today", Assert.IsType<InvalidOperationException>(error.InnerException).Message);
    }

    [Fact]
    public void Arrays_of_enumerations_are_not_supported()
    {
        // Both names are valid members and a single WeaponKind cell can be read, so it is the
        // array's element type that is refused.
        Assert.Throws<CsvFormatException>(() => CsvReader.Deserialize<WeaponList>("id,kinds\n1,Pistol~Rocket\n"));
    }

    /// <summary>
    /// Both max_hp and max__hp become maxHp, and the later key is the one reported. In the last
    /// case name is required as a column even though the field has a default.
    /// </summary>
    [Theory]
    [InlineData("Id,name,reward_id,reward_amount\n", "Key is not valid: Id")]
    [InlineData("id,name,max_hp,max__hp\n1,a,1,2\n", "Key is duplicate: max__hp")]
    [InlineData("id,reward_id,reward_amount\n1,gold,1\n", "Key is not exist: name")]
    public void A_bad_key_row_fails_with_its_message(string text, string message)
    {
        var error = Assert.Throws<CsvFormatException>(() => CsvReader.Deserialize<Chest>(text));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The first two texts have no key row at all. The other two lack the reward columns that Chest
    /// needs, and the key __ also has no letter to make a field name from.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\n\n")]
    [InlineData("id,__,name\n")]
    [InlineData("id,name\n1,a\n")]
    public void A_table_without_a_usable_key_row_or_nested_columns_fails(string text)
    {
        Assert.Throws<CsvFormatException>(() => CsvReader.Deserialize<Chest>(text));
    }

    [Fact]
    public void A_row_too_short_for_the_nested_walk_fails()
    {
        // The second row stops after two cells, before the reward columns. The row number in the
        // message counts the first row below the keys as 1.
        var error = Assert.Throws<CsvFormatException>(() =>
            CsvReader.Deserialize<Chest>("id,name,reward_id,reward_amount\n1,First,gold,100\n,x\n"));
        Assert.Contains("Row 2", error.Message);
    }

    [Fact]
    public void A_record_type_that_contains_itself_fails_instead_of_recursing_forever()
    {
        Assert.Throws<CsvFormatException>(() => CsvReader.Deserialize<Node>("id\n1\n"));
    }

    [Fact]
    public void An_unknown_type_name_fails_with_its_message()
    {
        var error = Assert.Throws<CsvFormatException>(() => CsvReader.GetType("No.Such.Record"));
        Assert.Equal("Type is null: No.Such.Record", error.Message);
    }

    [Fact]
    public void A_registered_type_is_found_before_the_loaded_assemblies()
    {
        CsvTypeRegistry.Register(typeof(Reward));
        Assert.Same(typeof(Reward), CsvReader.GetType(typeof(Reward).FullName!));
    }

    /// <summary>
    /// An underscore is dropped and raises the letter after it; a digit has no upper case, so
    /// skill_2_id raises only the i. Repeated underscores act as one, and a leading one does not
    /// raise the first letter.
    /// </summary>
    [Theory]
    [InlineData("max_hp", "maxHp")]
    [InlineData("skill_2_id", "skill2Id")]
    [InlineData("hp", "hp")]
    [InlineData("a__b", "aB")]
    [InlineData("_lead_trail_", "leadTrail")]
    public void Snake_case_keys_become_camel_case(string key, string expected)
    {
        Assert.Equal(expected, CsvReader.ConvertSnakeCaseToCamelCase(key));
    }

    [Theory]
    [InlineData("max_hp", true)]
    [InlineData("skill_2 id!", true)]
    [InlineData("maxHp", false)]
    public void Keys_are_valid_only_without_upper_case_letters(string key, bool valid)
    {
        Assert.Equal(valid, CsvReader.IsValidKeyFormat(key));
    }
}
