/*
 * Pins down how EncryptHelper scrambles text, and how strings, numbers and objects survive the
 * trip through files and preferences. Scrambling is a repeating XOR with a fixed key, so for ASCII
 * text the same operation also undoes it. Numbers are stored as scrambled decimal text and parsed
 * again on reading, which is why bad content surfaces as a FormatException. Stored data stays
 * readable only while the key and these text forms stay the same, so a changed expectation here
 * means existing saves no longer load.
 */
using Ombrel.Data;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Data;

public sealed class ScramblerTests
{
    [Fact]
    public void Ascii_text_is_xored_byte_by_byte_with_the_default_key()
    {
        using var host = new EngineHost(TestEngine.Options());

        Assert.Equal(ScramblerKey.Default, EncryptHelper.key);
        // The result depends on position: the two letters l become different characters, and so do
        // the two exclamation marks. Seven characters run one past a six-letter key, so the last
        // one also tests the wrap to its start. Output may hold control characters, including NUL.
        Assert.Equal("2\0\u001C\u0004\u0016S{", EncryptHelper.EncryptString("hello!!"));
        Assert.Equal("", EncryptHelper.EncryptString(""));
    }

    /// <summary>
    /// Two values below 128 give an XOR below 128, so every scrambled character still takes one
    /// byte and the length holds. XOR with the same key twice restores the text, hence
    /// EncryptString undoes itself here.
    /// </summary>
    [Theory]
    [InlineData("{\"Items\":[{\"name\":\"a\",\"points\":3}]}")]
    [InlineData("-42")]
    [InlineData("line\r\nbreak\ttab ~|\"")]
    public void Ascii_text_scrambles_to_ascii_of_the_same_length_and_back_by_either_operation(string text)
    {
        using var host = new EngineHost(TestEngine.Options());
        string scrambled = EncryptHelper.EncryptString(text);

        Assert.Equal(text.Length, scrambled.Length);
        Assert.All(scrambled, c => Assert.True(c < 128));
        Assert.NotEqual(text, scrambled);
        Assert.Equal(text, EncryptHelper.EncryptString(scrambled));
        Assert.Equal(text, EncryptHelper.DecryptString(scrambled));
    }

    [Theory]
    [InlineData("Élan")]
    [InlineData("日本語のテキスト")]
    [InlineData("mixed ascii, ünïcödé and 🙂 emoji")]
    public void Other_text_reads_back_intact_through_the_preferences_file(string text)
    {
        var options = TestEngine.Options();
        // The first host must leave its data folder behind, because the second one opens the same
        // folder. Reading through a new host shows that the values come from disk and not from
        // memory.
        using (var host = new EngineHost(options.KeepingData()))
        {
            EncryptHelper.SetString("greeting", text);
            EncryptHelper.SaveObject("greeting.json", new SaveStoreTests.Score { name = text });
            Assert.Equal(text, EncryptHelper.DecryptString(EncryptHelper.EncryptString(text)));
            // Saved before the host closes, so that the greeting is in the preferences file when
            // the second host reads it.
            Preferences.Save();
        }
        using (var host = new EngineHost(options))
        {
            Assert.Equal(text, EncryptHelper.GetString("greeting"));
            Assert.Equal(text, EncryptHelper.LoadObject<SaveStoreTests.Score>("greeting.json")!.name);
        }
    }

    [Fact]
    public void The_key_is_fixed_for_the_build_and_needs_no_engine_host()
    {
        // States the precondition: with a host open, the checks below would not show that
        // scrambling works without one.
        Assert.Null(EngineHost.Current);
        Assert.Equal(ScramblerKey.Default, EncryptHelper.key);
        Assert.Equal("2\0\u001C\u0004\u0016S{", EncryptHelper.EncryptString("hello!!"));
    }

    [Fact]
    public void Hosts_with_different_data_folders_scramble_alike_whatever_settings_file_they_hold()
    {
        var scrambled = new List<string>();
        // The null case leaves the folder without a settings file. The other names a well-formed
        // key of six letters, so it would change the result if the file were consulted.
        foreach (var settings in new[] { null, """{"scramblerKey":"Qwerty"}""" })
        {
            using var host = TestEngine.NewHost();
            if (settings is not null) File.WriteAllText(Path.Combine(host.DataFolder, "save-store-settings.json"), settings);
            scrambled.Add(EncryptHelper.EncryptString("same text"));
        }
        Assert.Equal(scrambled[0], scrambled[1]);
    }

    /// <summary>
    /// Each invalid row breaks one rule: five letters, a letter outside ASCII, a digit. Null is
    /// answered with false and does not raise.
    /// </summary>
    [Theory]
    [InlineData("Zephyr", true)]
    [InlineData("short", false)]
    [InlineData("Zéphyr", false)]
    [InlineData("Zeph1r", false)]
    [InlineData(null, false)]
    public void A_key_is_six_ascii_letters(string? key, bool valid) => Assert.Equal(valid, ScramblerKey.IsValid(key));

    [Theory]
    [InlineData(-42)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Whole_numbers_round_trip_through_files_and_preferences(int number)
    {
        using var host = new EngineHost(TestEngine.Options());
        EncryptHelper.SaveInt("n.txt", number);
        EncryptHelper.SetInt("n", number);

        Assert.Equal(number, EncryptHelper.LoadInt("n.txt"));
        Assert.Equal(number, EncryptHelper.GetInt("n"));
        // The file holds the invariant decimal text of the number, scrambled, so the stored form
        // does not vary with the machine's culture.
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), EncryptHelper.DecryptString(File.ReadAllText(Path.Combine(host.DataFolder, "n.txt"))));
    }

    /// <summary>
    /// The first value exceeds int.MaxValue (2147483647) and the second is one below int.MinValue.
    /// Throws wants the exact type, so a value out of range must raise FormatException and not
    /// OverflowException.
    /// </summary>
    [Theory]
    [InlineData("2512534345")]
    [InlineData("-2147483649")]
    [InlineData("12x")]
    public void A_stored_number_that_is_no_32_bit_integer_is_a_format_error(string plain)
    {
        Assert.Throws<FormatException>(() => EncryptHelper.DecryptInt(EncryptHelper.EncryptString(plain)));
    }

    /// <summary>
    /// Equality is checked without a tolerance. 1.0000001 needs eight significant digits: a
    /// seven-digit format would store it as 1 and lose the difference.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-3.25f)]
    [InlineData(1.0000001f)]
    [InlineData(123456.79f)]
    public void Floats_round_trip_exactly_through_files_and_preferences(float number)
    {
        using var host = new EngineHost(TestEngine.Options());
        EncryptHelper.SaveFloat("f.txt", number);
        EncryptHelper.SetFloat("f", number);

        Assert.Equal(number, EncryptHelper.LoadFloat("f.txt"));
        Assert.Equal(number, EncryptHelper.GetFloat("f"));
    }

    /// <summary>
    /// An unset number does not fall back to zero; it fails just as the stored word does, so
    /// callers must know that a number was set before reading it.
    /// </summary>
    [Fact]
    public void Numbers_never_set_or_not_numbers_fail_to_parse_while_a_text_never_set_is_empty()
    {
        using var host = new EngineHost(TestEngine.Options());
        EncryptHelper.SetString("word", "seven");

        Assert.Throws<FormatException>(() => EncryptHelper.GetInt("never"));
        Assert.Throws<FormatException>(() => EncryptHelper.GetFloat("never"));
        Assert.Throws<FormatException>(() => EncryptHelper.GetInt("word"));
        Assert.Equal("", EncryptHelper.GetString("never"));
    }
}
