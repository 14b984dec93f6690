/*
 * Pins down the JSON text that JsonWriter produces and what JsonReader accepts, using small nested
 * records and one real save record. Exact strings fix the member order, escaping and number forms,
 * and a round trip checks that the two classes agree. The remaining tests cover lenient reading,
 * where members may be extra, absent or null, and strict refusal, where malformed or ill-fitting
 * text must end in SaveFormatException.
 */
namespace Honeycomb.Game.Tests.foundation;

public sealed class JsonTextTests
{
    /// <summary>
    /// The gap in the values shows that the number is written, not the position: light becomes 3,
    /// not 1.
    /// </summary>
    public enum Shade { dark = 0, light = 3 }

    public sealed class Leaf
    {
        public int n;
        public Shade shade;
        /// <summary>
        /// Declaring the constructor below removes the implicit one, so this keeps Leaf creatable
        /// without arguments.
        /// </summary>
        public Leaf() { }
        public Leaf(int n, Shade shade) { this.n = n; this.shade = shade; }
    }

    // a property declared before the fields: fields are still written first
    public sealed class Tree
    {
        public string? Label { get; set; }
        public string? name;
        public bool flag = true;
        public List<Leaf>? leaves;
        public Leaf? single;
        public long big;
        public double real;
        private int _hidden = 7;
        public int Hidden => _hidden;
    }

    [Fact]
    public void A_record_is_written_compactly_fields_first_in_declaration_order()
    {
        // single stays unset to show that null members are written out, and 1L << 40 is
        // 1099511627776, beyond the range of int.
        var tree = new Tree
        {
            Label = "L",
            name = "a\"b\\c\n\u0001/é😀",
            flag = false,
            leaves = [new Leaf(1, Shade.light), new Leaf(2, Shade.dark)],
            big = 1L << 40,
            real = 0.5,
        };
        Assert.Equal(
            "{\"name\":\"a\\\"b\\\\c\\n\\u0001/é😀\",\"flag\":false,\"leaves\":[{\"n\":1,\"shade\":3},{\"n\":2,\"shade\":0}]," +
            "\"single\":null,\"big\":1099511627776,\"real\":0.5,\"Label\":\"L\",\"Hidden\":7}",
            JsonWriter.Write(tree));
    }

    [Fact]
    public void Reading_back_what_was_written_gives_the_same_record()
    {
        var tree = new Tree { name = "x\ty\u001f\"", leaves = [new Leaf(9, Shade.light)], single = new Leaf(4, Shade.dark), big = -5, real = 1e-7 };
        var back = JsonReader.Read<Tree>(JsonWriter.Write(tree))!;
        // Tree has no value equality, so the records are compared through their text; the checks
        // below catch a loss that both writes would share.
        Assert.Equal(JsonWriter.Write(tree), JsonWriter.Write(back));
        Assert.Equal(Shade.light, back.leaves![0].shade);
        Assert.Equal(4, back.single!.n);
    }

    [Fact]
    public void Unknown_members_are_ignored_and_missing_or_null_ones_keep_new_record_values()
    {
        // flag starts as true, so storing default(bool) for the null would turn it false and be
        // noticed.
        var back = JsonReader.Read<Tree>(" { \"extra\" : {\"deep\":[1,2,{}]}, \"flag\" : null, \"name\" : null, \"Hidden\" : 3, \"big\":2 } ")!;
        Assert.True(back.flag);       // null for a value type: the new-record value stays
        Assert.Null(back.name);
        Assert.Null(back.leaves);
        Assert.Equal(7, back.Hidden); // a property without a setter is not read
        Assert.Equal(2, back.big);
    }

    [Fact]
    public void A_record_without_a_parameterless_constructor_starts_from_zero()
    {
        var level = JsonReader.Read<DataGameLevelSave>("{}")!;
        Assert.Equal(0, level.id);
        Assert.Equal(Define.LevelState.isLock, level.levelState);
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

    /// <summary>
    /// Some cases are valid JSON that does not fit Leaf: 99999999999 exceeds int's 2147483647, and
    /// an enum given by name is refused although its number is accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"n\":1,}")]
    [InlineData("{\"n\":1} x")]
    [InlineData("{'n':1}")]
    [InlineData("{\"n\":01}")]
    [InlineData("{\"n\":1.5}")]
    [InlineData("{\"n\":\"1\"}")]
    [InlineData("{\"n\":99999999999}")]
    [InlineData("{\"shade\":true}")]
    [InlineData("[]")]
    [InlineData("{\"n\":1,\"shade\":\"light\"}")]
    [InlineData("\"unterminated")]
    [InlineData("nul")]
    public void Text_that_is_not_JSON_or_does_not_fit_throws_a_save_format_error(string text)
    {
        Assert.Throws<SaveFormatException>(() => JsonReader.Read<Leaf>(text));
    }

    [Fact]
    public void Hostile_nesting_is_refused_instead_of_overflowing_the_stack()
    {
        // .NET cannot catch a stack overflow, which would end the whole test process, so the
        // refusal has to arrive as an ordinary exception.
        var text = new string('[', 100_000) + new string(']', 100_000);
        Assert.Throws<SaveFormatException>(() => JsonReader.Read<List<Leaf>>(text));
    }
}
