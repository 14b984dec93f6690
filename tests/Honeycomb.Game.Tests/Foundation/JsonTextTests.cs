/*
 * Checks the JSON writer and reader that the saves depend on, each alone and then together. Small
 * record types declared among the tests stand for the shapes to be stored: fields and properties,
 * nested records, lists, enumerations and numbers. Exact texts fix the written form, since saves
 * already made must stay readable, and a long table of damaged texts shows that the reader refuses
 * them with SaveFormatException. The later tests cover nesting depth, repeated members and the
 * wording of errors.
 */
namespace Honeycomb.Game.Tests.Foundation;

using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

public sealed class JsonTextTests
{
    /// <summary>
    /// The gap between 0 and 3 shows that the number itself is stored: by position Light would be
    /// 1.
    /// </summary>
    public enum Shade { Dark = 0, Light = 3 }

    public sealed class Leaf
    {
        [StoredName("n")]
        public int N;
        [StoredName("shade")]
        public Shade Shade;
        /// <summary>
        /// Lets the reader make an empty Leaf and then fill its members.
        /// </summary>
        public Leaf() { }
        public Leaf(int n, Shade shade) { N = n; Shade = shade; }
    }

    // a property declared before the fields: fields are still written first
    public sealed class Tree
    {
        /// <summary>
        /// Has no stored name, so it is written under its own name, "Label".
        /// </summary>
        public string? Label { get; set; }
        [StoredName("name")]
        public string? Name;
        /// <summary>
        /// Starts as true, so a text that leaves the flag out can be told from one that stores
        /// false.
        /// </summary>
        [StoredName("flag")]
        public bool Flag = true;
        [StoredName("leaves")]
        public List<Leaf>? Leaves;
        [StoredName("single")]
        public Leaf? Single;
        [StoredName("big")]
        public long Big;
        [StoredName("real")]
        public double Real;
        /// <summary>
        /// A private field is not written, but the property that shows it is. Having no setter,
        /// Hidden goes out as 7 and is ignored on reading.
        /// </summary>
        private int _hidden = 7;
        public int Hidden => _hidden;
    }

    [Fact]
    public void A_record_is_written_compactly_fields_first_in_declaration_order()
    {
        // The name mixes characters that need an escape (quotation mark, backslash, line break,
        // U+0001) with some that must stay as they are. 1L << 40 is 1099511627776, which no int
        // can hold. Single is left unset to show that null is written out.
        var tree = new Tree
        {
            Label = "L",
            Name = "a\"b\\c\n\u0001/é😀",
            Flag = false,
            Leaves = [new Leaf(1, Shade.Light), new Leaf(2, Shade.Dark)],
            Big = 1L << 40,
            Real = 0.5,
        };
        Assert.Equal(
            "{\"name\":\"a\\\"b\\\\c\\n\\u0001/é😀\",\"flag\":false,\"leaves\":[{\"n\":1,\"shade\":3},{\"n\":2,\"shade\":0}]," +
            "\"single\":null,\"big\":1099511627776,\"real\":0.5,\"Label\":\"L\",\"Hidden\":7}",
            JsonWriter.Write(tree));
    }

    [Fact]
    public void Reading_back_what_was_written_gives_the_same_record()
    {
        // 1e-7 is a number .NET prints with an exponent by default, so the reader has to accept
        // that form if the writer uses it.
        var tree = new Tree { Name = "x\ty\u001f\"", Leaves = [new Leaf(9, Shade.Light)], Single = new Leaf(4, Shade.Dark), Big = -5, Real = 1e-7 };
        var back = JsonReader.Read<Tree>(JsonWriter.Write(tree))!;
        // Equal texts mean that the stored members survived; the two checks below look at the
        // nested records directly.
        Assert.Equal(JsonWriter.Write(tree), JsonWriter.Write(back));
        Assert.Equal(Shade.Light, back.Leaves![0].Shade);
        Assert.Equal(4, back.Single!.N);
    }

    // a renamed member keeps the name its saves were written under
    public sealed class Renamed
    {
        [StoredName("old_count")] public int Count;
        [StoredName("label")] public string? Label { get; set; }
    }

    [Fact]
    public void A_member_with_a_stored_name_is_written_and_read_under_that_name_only()
    {
        // The C# names must not appear, or renaming a member would make older saves lose its
        // value.
        Assert.Equal("{\"old_count\":3,\"label\":\"x\"}", JsonWriter.Write(new Renamed { Count = 3, Label = "x" }));
        var back = JsonReader.Read<Renamed>("{\"old_count\":4,\"label\":\"y\"}")!;
        Assert.Equal((4, "y"), (back.Count, back.Label));
        // "Count" is an unknown name here, so the value 5 is dropped and the member keeps 0.
        var byOwnName = JsonReader.Read<Renamed>("{\"Count\":5,\"Label\":\"z\"}")!;
        Assert.Equal((0, null), (byOwnName.Count, byOwnName.Label));
    }

    [Fact]
    public void Unknown_members_are_ignored_and_missing_or_null_ones_keep_new_record_values()
    {
        // The spaces between the tokens and the nested value of "extra" must be stepped over
        // without upsetting the members that follow.
        var back = JsonReader.Read<Tree>(" { \"extra\" : {\"deep\":[1,2,{}]}, \"flag\" : null, \"name\" : null, \"Hidden\" : 3, \"big\":2 } ")!;
        Assert.True(back.Flag);       // null for a value type: the new-record value stays
        Assert.Null(back.Name);
        Assert.Null(back.Leaves);
        Assert.Equal(7, back.Hidden); // a property without a setter is not read
        Assert.Equal(2, back.Big);
    }

    [Fact]
    public void A_record_without_a_parameterless_constructor_starts_from_zero()
    {
        // The reader must make this record without arguments to give a constructor, and the
        // members missing from the text are then left at zero, which is the Locked state.
        var level = JsonReader.Read<DataGameLevelSave>("{}")!;
        Assert.Equal(0, level.Id);
        Assert.Equal(Define.LevelState.Locked, level.LevelState);
    }

    [Fact]
    public void Whole_values_null_empty_array_and_bare_string()
    {
        Assert.Null(JsonReader.Read<Tree>("null"));
        Assert.Null(JsonReader.Read<List<Leaf>>("null"));
        Assert.Empty(JsonReader.Read<List<Leaf>>("[]")!);
        Assert.Equal("2026-03-01 12:00:00", JsonReader.Read<string>("\"2026-03-01 12:00:00\""));
        Assert.Equal("\"q\\\\u\"", JsonWriter.Write("q\\u"));
    }

    /// <summary>One member of each kind the stored records use.</summary>
    public sealed class Sample
    {
        [StoredName("n")]
        public int N;
        [StoredName("shade")]
        public Shade Shade;
        [StoredName("big")]
        public long Big;
        [StoredName("real")]
        public double Real;
        /// <summary>
        /// True by default, so that a stored false is proved to have been read.
        /// </summary>
        [StoredName("flag")]
        public bool Flag = true;
        [StoredName("name")]
        public string? Name;
        [StoredName("list")]
        public List<int>? List;
    }

    /// <summary>Damaged or foreign texts; each must be refused, never read as a record.</summary>
    public static readonly TheoryData<string, string> BadTexts = new()
    {
        { "", "nothing at all" },
        { "   ", "only whitespace" },
        { "{", "an object not closed" },
        { "{\"n\":1", "an object not closed after a member" },
        { "[1", "an array not closed" },
        { "{:1}", "a missing member name" },
        { "{1:1}", "a number as member name" },
        { "{n:1}", "a member name without quotation marks" },
        { "{n\":1}", "a member name without its opening quotation mark" },
        { "{'n':1}", "a member name in single quotes" },
        { "{,\"n\":1}", "a comma where the first member name belongs" },
        { "{\"n\":1,,\"shade\":0}", "two commas between members" },
        { "{\"n\" 1}", "a missing ':'" },
        { "{\"n\"}", "a member name and nothing more" },
        { "{\"n\":1 \"shade\":0}", "a missing ',' between members" },
        { "{\"list\":[1 2]}", "a missing ',' between items" },
        { "{\"list\":[1,,2]}", "two commas between items" },
        { "{\"list\":[1:2]}", "a ':' between items" },
        { "{\"n\":}", "a missing value" },
        { "{\"n\":,\"shade\":0}", "a missing value before a comma" },
        { "{\"n\":1,}", "a trailing comma in an object" },
        { "{\"list\":[1,]}", "a trailing comma in an array" },
        { "{\"list\":[,1]}", "a leading comma in an array" },
        { "{\"list\":[1}", "an array closed by '}'" },
        { "{\"n\":1]", "an object closed by ']'" },
        { "{\"list\":[\"1\"]}", "a string for an integer item" },
        { "{\"n\":1} x", "text after the value" },
        { "{\"n\":1}{}", "a second value" },
        { "{\"n\":01}", "a leading zero" },
        { "{\"n\":-01}", "a leading zero after the sign" },
        { "{\"n\":+1}", "a plus sign" },
        { "{\"n\":-}", "a sign without digits" },
        { "{\"real\":.5}", "a fraction without its whole part" },
        { "{\"real\":1.}", "a point without digits after it" },
        { "{\"real\":1e}", "an exponent without digits" },
        { "{\"real\":1e+}", "an exponent sign without digits" },
        { "{\"real\":NaN}", "NaN" },
        { "{\"real\":Infinity}", "Infinity" },
        { "{\"n\":0x10}", "a hexadecimal number" },
        { "nul", "a cut-off literal" },
        { "True", "a literal in the wrong case" },
        { "{\"flag\":truth}", "a literal with more letters" },
        { "\"unterminated", "a string not closed" },
        { "\"ends in a backslash\\", "a string cut off after a backslash" },
        { "\"\\x\"", "an unknown escape" },
        { "\"\\u12\"", "a \\u escape with two digits" },
        { "\"\\u12G4\"", "a \\u escape with a letter that is not hexadecimal" },
        { "\"a\tb\"", "a raw tab inside a string" },
        { "\"a\nb\"", "a raw line break inside a string" },
        { "{\"n\":1.5}", "a fraction for an integer" },
        { "{\"n\":1.0}", "a whole number written with a fraction for an integer" },
        { "{\"n\":1e2}", "an exponent for an integer" },
        { "{\"n\":\"1\"}", "a string for an integer" },
        { "{\"n\":2147483648}", "one past the largest int" },
        { "{\"n\":-2147483649}", "one below the smallest int" },
        { "{\"n\":99999999999}", "far beyond an int" },
        { "{\"shade\":true}", "a boolean for an enumeration" },
        { "{\"n\":1,\"shade\":\"light\"}", "an enumeration by its name" },
        { "[]", "an array for a record" },
        { "1", "a number for a record" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Text_that_is_not_JSON_or_does_not_fit_throws_a_save_format_error(string text, string why)
    {
        // Catching any exception lets the failure message say why the text is bad. A text that was
        // read, or one that threw another type such as an index error, fails alike. For example
        // 2147483648 must be refused and not wrap round to a negative int.
        var error = Record.Exception(() => JsonReader.Read<Sample>(text));
        Assert.True(error is SaveFormatException, why + ": " + (error?.GetType().Name ?? "read without error"));
    }

    /// <summary>Texts the writer never makes but JSON allows: each reads, and gives the value shown.</summary>
    [Theory]
    [InlineData(" \t\r\n{ \"name\" :\t\"x\" ,\r\n\"big\"\n:\n3 } \n", "name", "x")]
    [InlineData("{\"name\":\"\\/\\b\\f\\n\\r\\t\\\"\\\\\"}", "name", "/\b\f\n\r\t\"\\")]
    [InlineData("{\"name\":\"\\u00e9\\u00C9\\u0000\"}", "name", "éÉ\0")]
    [InlineData("{\"name\":\"\\ud83d\\ude00\"}", "name", "😀")]
    [InlineData("{\"name\":\"a\",\"name\":\"b\"}", "name", "b")]
    [InlineData("{\"Name\":\"a\",\"\":\"b\"}", "name", null)]
    [InlineData("{\"real\":0.5}", "real", 0.5)]
    [InlineData("{\"real\":-12.5e-1}", "real", -1.25)]
    [InlineData("{\"real\":1E+2}", "real", 100.0)]
    [InlineData("{\"real\":7}", "real", 7.0)]
    [InlineData("{\"real\":-0.0}", "real", 0.0)]
    [InlineData("{\"big\":-9223372036854775808}", "big", long.MinValue)]
    [InlineData("{\"big\":-0}", "big", 0L)]
    [InlineData("{\"flag\":false}", "flag", false)]
    public void Valid_texts_beyond_the_writers_own_form_read(string text, string member, object? expected)
    {
        var sample = JsonReader.Read<Sample>(text)!;
        // Each row names the one member it looks at and gives the expected value in that member's
        // type, such as 0L for big or 7.0 for real. Where a name is repeated the last value
        // counts, and "Name" is not "name", so case matters.
        object? actual = member switch
        {
            "name" => sample.Name,
            "real" => sample.Real,
            "big" => sample.Big,
            "flag" => sample.Flag,
            _ => throw new ArgumentException(member),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Numbers_with_fractions_read_into_float_and_double_members()
    {
        // A whole number such as 2 is accepted where a real one belongs, although 1.0 is refused
        // for an integer.
        var reals = JsonReader.Read<Reals>("{\"single\":0.25,\"twice\":-3.0e-3,\"many\":[1.5,2,-0.125]}")!;
        Assert.Equal(0.25f, reals.Single);
        Assert.Equal(-0.003, reals.Twice);
        Assert.Equal([1.5, 2, -0.125], reals.Many!);
    }

    [Fact]
    public void Whole_and_real_numbers_at_their_limits_round_trip()
    {
        // These are edge values: the largest float, the smallest positive double, and 0.1, which
        // binary cannot hold exactly. The comparison allows no tolerance, so the writer has to
        // give enough digits to find the same number again.
        var reals = new Reals { Single = float.MaxValue, Twice = double.Epsilon, Many = [0.1, 1e300, -2.5] };
        var back = JsonReader.Read<Reals>(JsonWriter.Write(reals))!;
        Assert.Equal((reals.Single, reals.Twice), (back.Single, back.Twice));
        Assert.Equal(reals.Many, back.Many);

        // The digits of long.MinValue are one past long.MaxValue, so a reader that built the
        // positive number first and then changed its sign would overflow.
        var tree = JsonReader.Read<Tree>(JsonWriter.Write(new Tree { Big = long.MinValue }))!;
        Assert.Equal(long.MinValue, tree.Big);
    }

    public sealed class Reals
    {
        [StoredName("single")]
        public float Single;
        [StoredName("twice")]
        public double Twice;
        [StoredName("many")]
        public double[]? Many;
    }

    /// <summary>Each character the writer escapes, and some it must leave as they are.</summary>
    [Theory]
    [InlineData("\t", "\\t")]
    [InlineData("\n", "\\n")]
    [InlineData("\r", "\\r")]
    [InlineData("\b", "\\b")]
    [InlineData("\f", "\\f")]
    [InlineData("\"", "\\\"")]
    [InlineData("\\", "\\\\")]
    [InlineData("\0", "\\u0000")]
    [InlineData("\u001f", "\\u001f")]
    [InlineData("/", "/")]
    [InlineData("'<>&", "'<>&")]
    [InlineData("é漢", "é漢")]
    [InlineData("😀", "😀")]
    [InlineData(" ~", " ~")]
    public void The_writer_escapes_only_the_quotation_mark_the_backslash_and_control_characters(string value, string escaped)
    {
        var text = JsonWriter.Write(value);
        Assert.Equal("\"" + escaped + "\"", text, ignoreCase: escaped.StartsWith("\\u", StringComparison.Ordinal));
        Assert.Equal(value, JsonReader.Read<string>(text));
    }

    [Fact]
    public void Every_control_character_is_written_escaped_and_reads_back()
    {
        // These are U+0000 to U+001F, the 32 characters JSON forbids in raw form inside a string.
        var all = new string(Enumerable.Range(0, 32).Select(c => (char)c).ToArray());
        var text = JsonWriter.Write(new Tree { Name = all });
        // The whole text is searched, so this also shows that the writer puts no line breaks or
        // tabs between tokens.
        Assert.DoesNotContain(text, c => c < ' ');
        Assert.Equal(all, JsonReader.Read<Tree>(text)!.Name);
    }

    [Fact]
    public void Reals_that_JSON_cannot_hold_are_refused_by_the_writer()
    {
        // JSON has no form for NaN or infinity, and the reader refuses both words, so writing them
        // would make a save that cannot be loaded.
        Assert.ThrowsAny<ArgumentException>(() => JsonWriter.Write(new Tree { Real = double.NaN }));
        Assert.ThrowsAny<ArgumentException>(() => JsonWriter.Write(new Reals { Single = float.PositiveInfinity }));
    }

    /// <summary>
    /// Refers to its own type, which makes it possible to build nesting of any depth, or a loop.
    /// </summary>
    public sealed class Chain
    {
        [StoredName("next")]
        public Chain? Next;
    }

    /// <summary>
    /// Builds from the tail: each round wraps the chain so far in a new head, so ChainOf(3) makes
    /// one record, then two more. The result has at least one link.
    /// </summary>
    private static Chain ChainOf(int links)
    {
        var head = new Chain();
        for (var i = 1; i < links; i++) head = new Chain { Next = head };
        return head;
    }

    [Fact]
    public void The_deepest_text_the_writer_makes_reads_back()
    {
        // Writer and reader must both accept 64 nested records. If the reader allowed fewer levels
        // than the writer, a save could be written and then not loaded.
        var chain = ChainOf(64);
        var back = JsonReader.Read<Chain>(JsonWriter.Write(chain))!;
        var links = 0;
        // Counting the links shows that the chain came back whole and was not cut at some depth.
        for (var c = back; c != null; c = c.Next) links++;
        Assert.Equal(64, links);
    }

    [Fact]
    public void A_record_that_refers_to_itself_is_refused_by_the_writer_instead_of_overflowing_the_stack()
    {
        var loop = new Chain();
        loop.Next = loop;
        // A record that holds itself would be written without end, and a stack overflow in .NET
        // ends the process without a chance to catch it.
        Assert.Throws<InvalidOperationException>(() => JsonWriter.Write(loop));
        // This chain has no loop and is refused in the same way, so depth alone is enough for a
        // refusal.
        Assert.Throws<InvalidOperationException>(() => JsonWriter.Write(ChainOf(1000)));
    }

    /// <summary>
    /// 100,000 levels would exhaust the stack of a parser that calls itself for each level without
    /// a limit.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(100_000)]
    public void Nesting_far_deeper_than_any_record_is_refused(int depth)
    {
        // in a member that nothing reads: only the parser's own limit can refuse it
        var arrays = "{\"extra\":" + new string('[', depth) + new string(']', depth) + "}";
        Assert.Throws<SaveFormatException>(() => JsonReader.Read<Sample>(arrays));
        // This text is valid JSON and fits Chain at each level, so its depth is the only reason to
        // refuse it.
        var objects = string.Concat(Enumerable.Repeat("{\"next\":", depth)) + "null" + new string('}', depth);
        Assert.Throws<SaveFormatException>(() => JsonReader.Read<Chain>(objects));
    }

    [Theory]
    [InlineData(0)]  // a few members: found by looking through them
    [InlineData(30)] // many: found by table
    public void A_repeated_member_keeps_its_last_value_among_few_or_many_members(int others)
    {
        // The filler is a run such as "x0":0,"x1":1, and goes in twice. With 30 the object has 4 +
        // 60 = 64 members, with 0 just the four that matter.
        var filler = string.Concat(Enumerable.Range(0, others).Select(i => "\"x" + i + "\":" + i + ","));
        var sample = JsonReader.Read<Sample>("{\"n\":1," + filler + "\"name\":\"a\"," + filler + "\"n\":2,\"name\":\"b\"}")!;
        // Both names occur twice with other members between them, and the later values, 2 and "b",
        // must win in either way of looking members up.
        Assert.Equal((2, "b"), (sample.N, sample.Name));
    }

    /// <summary>
    /// A list within a list, so that an error has to name two positions, as in rows[1][2].
    /// </summary>
    public sealed class Grid
    {
        [StoredName("rows")]
        public List<List<int>>? Rows;
    }

    /// <summary>
    /// Positions count from 0, so list[1] is the second item. An outermost list has no member name
    /// and is called "the text". A misfit for an enumeration names Int32, the number type beneath
    /// it.
    /// </summary>
    [Theory]
    [InlineData("{\"list\":[1,\"x\"]}", "list[1] holds a string where a Int32 belongs")]
    [InlineData("{\"n\":7.5}", "n holds 7.5, which is not a Int32")]
    [InlineData("[{\"n\":1},{\"shade\":true}]", "shade holds a boolean where a Int32 belongs")]
    [InlineData("[{},2]", "the text[1] holds the number 2 where a Sample belongs")]
    [InlineData("{\"rows\":[[1],[2,3,true]]}", "rows[1][2] holds a boolean where a Int32 belongs")]
    public void A_misfit_names_where_it_stands(string text, string message)
    {
        // The record type is chosen from the text: a leading '[' means a list of Sample, "rows"
        // means Grid, and anything else a single Sample.
        Func<object?> read = text.StartsWith('[') ? () => JsonReader.Read<List<Sample>>(text)
            : text.Contains("rows") ? () => JsonReader.Read<Grid>(text)
            : () => JsonReader.Read<Sample>(text);
        // The whole message is compared, so a change to the reader's wording has to be made here
        // too.
        Assert.Equal(message, Assert.Throws<SaveFormatException>(read).Message);
    }
}
