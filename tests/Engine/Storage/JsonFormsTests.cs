/*
 * Checks two JSON forms side by side: RecordJson, which handles fields only, and ObjectJson, which
 * handles properties as well. Sample gathers the cases that matter, such as an inherited field, an
 * enum, a null, a nested list, a private included field and read-only properties. The tests
 * compare exact text when writing, then check what reading fills in, keeps or ignores. Both forms
 * must reject bad text with the same exception type and message.
 */
using System.Text.Json.Serialization;
using Engine.Storage;

namespace Tallowmark.Tests.Engine.Storage;

public sealed class JsonFormsTests
{
    /// <summary>
    /// Written as a number, so Third appears as 2; reordering the members would change the meaning
    /// of stored text.
    /// </summary>
    public enum Kind
    {
        First,
        Second,
        Third,
    }

    public class Entry
    {
        public int count;
        public string? name;
    }

    public class BaseRecord
    {
        public int baseField = 1;
    }

    public sealed class Sample : BaseRecord
    {
        // Declared first and still written after every field: fields come before properties.
        public int Position { get; set; } = 7;
        public Kind kind = Kind.Third;
        public string? note;
        public List<Entry> entries = [new Entry { count = 1, name = "O'Brien é" }];
        public float ratio = 0.5f;
        public bool flag = true;
#pragma warning disable IDE0044 // The reader sets it.
        /// <summary>
        /// The attribute brings a private field into both forms, under its name with the
        /// underscore.
        /// </summary>
        [JsonInclude]
        int _hidden = 4;
#pragma warning restore IDE0044
        public int[] numbers = [1, 2];

        /// <summary>
        /// Has no setter: the general form writes it, but a value for it in the text is ignored on
        /// reading.
        /// </summary>
        public bool IsLarge => ratio > 1f;

        public int Hidden => _hidden;
    }

    public struct Vector
    {
        public float X;
        public float Y;
        public float Z;
    }

    /// <summary>A record whose only constructor derives a field from an argument of another name.</summary>
    public sealed class Progress
    {
        public int kind;
        public bool isUnlocked;
        public int level;

        /// <summary>
        /// No member is called startLevel, so a reader cannot fill that argument by name and has to
        /// set level itself.
        /// </summary>
        public Progress(int kind, bool isUnlocked, int startLevel)
        {
            this.kind = kind;
            this.isUnlocked = isUnlocked;
            level = startLevel;
        }
    }

    /// <summary>
    /// The inherited field comes first, then the fields as declared, with the private one in its
    /// place. Nulls are written out, and the accented letter and the apostrophe are not escaped.
    /// </summary>
    const string SampleFields =
        "\"baseField\":1,\"kind\":2,\"note\":null,\"entries\":[{\"count\":1,\"name\":\"O'Brien é\"}],\"ratio\":0.5,\"flag\":true,\"_hidden\":4,\"numbers\":[1,2]";

    [Fact]
    public void Both_forms_write_members_in_a_fixed_order_compactly()
    {
        Assert.Equal("{" + SampleFields + "}", RecordJson.ToJson(new Sample()));
        Assert.Equal("{" + SampleFields + ",\"Position\":7,\"IsLarge\":false,\"Hidden\":4}", ObjectJson.Serialize(new Sample()));

        // By the value's own type, also when it is handed over as its base.
        BaseRecord asBase = new Sample();
        Assert.Equal("{" + SampleFields + "}", RecordJson.ToJson(asBase));

        Assert.Equal("{\"X\":1,\"Y\":2.5,\"Z\":-3}", RecordJson.ToJson(new Vector { X = 1, Y = 2.5f, Z = -3 }));
        Assert.Equal("null", ObjectJson.Serialize(null));

        // Written into a stream: the very bytes of the text in UTF-8, without a byte-order mark, also by the run-time type.
        using var stream = new MemoryStream();
        RecordJson.WriteJson(stream, asBase);
        Assert.Equal(new System.Text.UTF8Encoding(false).GetBytes("{" + SampleFields + "}"), stream.ToArray());
    }

    [Fact]
    public void Reading_ignores_unknown_members_and_keeps_defaults_for_missing_ones()
    {
        // Leaves out baseField, ratio and numbers to test defaults, and carries a nested unknown
        // member that must be skipped whole.
        const string json = "{\"kind\":1,\"unknown\":{\"deep\":[1,{}]},\"entries\":[{\"count\":5}],\"_hidden\":9,\"Position\":3,\"IsLarge\":true}";

        var record = RecordJson.FromJson<Sample>(json)!;
        Assert.Equal(Kind.Second, record.kind);
        Assert.Equal(1, record.baseField);
        Assert.Equal(0.5f, record.ratio);
        Assert.Equal([1, 2], record.numbers);
        Assert.Equal(9, record.Hidden);
        // Position is a property, so the record form passes over the 3 in the text and the initial
        // 7 stays; the general form below takes the 3.
        Assert.Equal(7, record.Position);
        // The list from the text replaces the default one; if it were added to it there would be
        // two entries.
        Assert.Equal(5, Assert.Single(record.entries).count);
        Assert.Null(record.entries[0].name);

        var general = (Sample)ObjectJson.Deserialize(json, typeof(Sample))!;
        Assert.Equal(Kind.Second, general.kind);
        Assert.Equal(3, general.Position);
        Assert.False(general.IsLarge);

        Assert.Equal(2.5f, RecordJson.FromJson<Vector>("{\"Y\":2.5}").Y);
        Assert.Null(RecordJson.FromJson<Sample>("null"));
        // A null can stand for a class, but an int has no such value, so reading fails instead of
        // giving 0.
        Assert.Throws<UnreadableDataException>(() => ObjectJson.Deserialize<int>("null"));
    }

    [Fact]
    public void A_record_built_by_a_constructor_with_unmatched_arguments_reads_back_whole()
    {
        // The constructor gets 0 and the field is then set to 3, so only a reader that restores
        // the field itself gives back 3.
        var text = ObjectJson.Serialize(new Progress(2, true, 0) { level = 3 });
        Assert.Equal("{\"kind\":2,\"isUnlocked\":true,\"level\":3}", text);

        var back = ObjectJson.Deserialize<Progress>(text)!;
        Assert.Equal((2, true, 3), (back.kind, back.isUnlocked, back.level));
        Assert.Equal(3, RecordJson.FromJson<Progress>(text)!.level);
    }

    [Fact]
    public void Dictionaries_round_trip_in_the_general_form()
    {
        // "b" goes in before "a" to show that keys are written in insertion order, not sorted.
        var map = new Dictionary<string, List<int>> { ["b"] = [2], ["a"] = [1, 1] };
        var text = ObjectJson.Serialize(map);

        Assert.Equal("{\"b\":[2],\"a\":[1,1]}", text);
        Assert.Equal(map, ObjectJson.Deserialize<Dictionary<string, List<int>>>(text));
    }

    /// <summary>
    /// Covers empty and cut-off text, an enum given by name, a number above the int limit of
    /// 2147483647, values of the wrong kind, an array at the root and a trailing comma.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"kind\":1")]
    [InlineData("{\"kind\":\"Second\"}")]
    [InlineData("{\"kind\":3000000000}")]
    [InlineData("{\"ratio\":\"half\"}")]
    [InlineData("{\"entries\":{\"count\":1}}")]
    [InlineData("[1]")]
    [InlineData("{\"flag\":true,}")]
    public void Invalid_text_fails_cleanly_in_both_forms(string json)
    {
        var record = Assert.Throws<UnreadableDataException>(() => RecordJson.FromJson<Sample>(json));
        var general = Assert.Throws<UnreadableDataException>(() => ObjectJson.Deserialize(json, typeof(Sample)));
        Assert.False(string.IsNullOrEmpty(record.Message));
        Assert.Equal(record.Message, general.Message);
    }
}
