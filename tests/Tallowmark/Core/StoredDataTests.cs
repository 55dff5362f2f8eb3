/*
 * Checks how records, booleans, integers and dates are kept, both as JSON files in the runtime's
 * data folder and as values under a key in DataTool. Several tests write through one layer and
 * read through another, for example SavedInt and then DataTool.GetInt, which pins the stored form
 * as well as the round trip. Data that is absent or malformed is expected to come back as null or
 * as the caller's default.
 */
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Core;

public sealed class StoredDataTests : EngineTest
{
    /// <summary>
    /// Field names and their order go straight into the JSON text that the first test compares, so
    /// renaming or reordering a field changes the expected string.
    /// </summary>
    public sealed class Record
    {
        public int level;
        public string name = "";
        public List<int> items = [];
    }

    string PathOf(string file) => Runtime.DataFolder + "/" + file;

    [Fact]
    public void A_record_round_trips_as_one_line_of_compact_json()
    {
        DataSaver_JSON.SaveData(new Record { level = 3, name = "Ann", items = [1, 2] }, PathOf("x.data"));
        Assert.Equal("""{"level":3,"name":"Ann","items":[1,2]}""", File.ReadAllText(PathOf("x.data")));
        var back = DataSaver_JSON.LoadData<Record>(PathOf("x.data"))!;
        Assert.Equal((3, "Ann"), (back.level, back.name));
        Assert.Equal([1, 2], back.items);
        // A missing folder counts as absent data: the result is null and nothing is logged.
        Assert.Null(DataSaver_JSON.LoadData<Record>(Runtime.DataFolder + "/missing/x.data"));
        Assert.Empty(Driver.LogEntries);
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x6C, 0x65, 0x76, 0x65, 0x6C, 0x22, 0x3A })]
    [InlineData(new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D })]
    public void A_file_that_is_not_json_of_the_record_is_kept_aside_and_reads_as_absent(byte[] contents)
    {
        ExpectedErrors.Add("Error: ");
        File.WriteAllBytes(PathOf("x.data"), contents);
        Assert.Null(DataSaver_JSON.LoadData<Record>(PathOf("x.data")));
        // The load moves the file instead of copying it: the same bytes sit under the added
        // ".corrupt" and the old path is free.
        Assert.Equal(contents, File.ReadAllBytes(PathOf("x.data.corrupt")));
        Assert.False(File.Exists(PathOf("x.data")));
        Assert.StartsWith("Error: ", Assert.Single(Driver.Errors).Message);
    }

    [Fact]
    public void Booleans_are_one_or_zero()
    {
        // A stored 2 reads as false although the default is true, so being non-zero is not enough,
        // and the default serves only a missing key.
        DataTool.SetInt("b", 2);
        Assert.False(DataTool.GetBool("b", true));
        DataTool.SetBool("b", true);
        Assert.Equal(1, DataTool.GetInt("b", 0));
        Assert.True(DataTool.GetBool("missing", true));
    }

    [Fact]
    public void A_saved_int_persists_its_default_on_first_read_and_announces_every_assignment()
    {
        var calls = 0;
        var saved = new SavedInt("count", 5, saveOnChange: true, () => calls++);
        Assert.Equal(5, saved.Value);
        Assert.Equal(5, DataTool.GetInt("count", -1));
        Assert.Equal(1, calls);
        // Assigning the value it already has still runs the callback, which takes the count from 1
        // to 3.
        saved.Value = 5;
        saved.Value = 5;
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_saved_date_is_its_file_time_and_bad_text_reads_as_the_default()
    {
        var when = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var saved = new SavedDateTime("d", DateTime.MinValue, saveOnChange: true, null) { Value = when };
        Assert.Equal(when.ToFileTimeUtc().ToString(System.Globalization.CultureInfo.InvariantCulture), DataTool.GetString("d", ""));
        Assert.Equal(when, new SavedDateTime("d", DateTime.MinValue, false, null).Value);
        var heard = new List<DateTime>();
        SavedDateTime? listened = null;
        // The callback reads the value again while the first read is announcing it. That inner
        // read must neither recurse nor announce a second time, hence the single entry in heard.
        listened = new SavedDateTime("d", DateTime.MinValue, false, () => heard.Add(listened!.Value));
        Assert.Equal(when, listened.Value);
        Assert.Equal([when], heard);

        DataTool.SetString("bad", "12:30");
        // This text does parse as a number, but a negative file time is outside what DateTime
        // accepts, so it takes the default just as the unparsable one does.
        DataTool.SetString("far", "-5");
        var fallback = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(fallback, new SavedDateTime("bad", fallback, false, null).Value);
        Assert.Equal(fallback, new SavedDateTime("far", fallback, false, null).Value);
    }

    [Fact]
    public void A_class_under_a_key_and_the_empty_text()
    {
        UsefulExtensions.SaveClass("rec", new Record { level = 9 });
        // The default passed here has level 0, so the 9 can only come from the store.
        Assert.Equal(9, UsefulExtensions.GetClass("rec", new Record()).level);
        DataTool.SetString("empty", "");
        var fallback = new Record { level = -1 };
        Assert.Same(fallback, UsefulExtensions.GetClass("empty", fallback));
    }
}
