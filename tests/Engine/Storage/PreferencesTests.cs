/*
 * Checks that preferences survive from one runtime to the next, are written only when something
 * changed, and recover from damaged files and failed writes. Each call to Session starts a Driver
 * on the same temporary folder, plays a few steps and disposes it, so a later session knows only
 * what reached the disk. Between sessions the tests read, replace or block the file at FilePath to
 * set up the next case.
 */
using System.Text;
using Engine;
using Engine.Storage;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Tests.Engine.Storage;

/// <summary>Preferences through real runtimes, one after another, on one data folder.</summary>
public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a folder.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("tallowmark-prefs-").FullName;

    string FilePath => Path.Combine(_folder, Preferences.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs one session of the game on the folder; it must log no error but those expected.</summary>
    List<LogEntry> Session(Action<Driver> play, params string[] expectedErrors)
    {
        // The runtime is gone when the method returns, so a test can change the files before the
        // next session opens them.
        using var driver = new Driver(_folder);
        play(driver);
        // An expected error needs only to contain one of the given texts; the errors left over are
        // joined into the failure message.
        var unexpected = driver.Errors.Where(e => !expectedErrors.Any(x => e.Message.Contains(x, StringComparison.Ordinal))).ToList();
        Assert.True(unexpected.Count == 0, string.Join("\n", unexpected.Select(e => e.Message)));
        // Copied into a new list while the driver is still alive, for tests that look at warnings
        // after the session.
        return [.. driver.LogEntries];
    }

    [Fact]
    public void Values_come_back_with_their_own_types_in_a_new_runtime()
    {
        Session(d =>
        {
            var p = d.Runtime.Preferences;
            p.SetInt("Gems", 5);
            p.SetInt("Low", int.MinValue);
            p.SetFloat("Whole", 1f);
            p.SetFloat("Tiny", 1.0e-7f);
            p.SetFloat("Tenth", 0.1f);
            p.SetString("Name", "O'Brien é \"x\"");
            p.SetString("Empty", "");
            d.Frame();
        });

        // Keys are sorted, not kept in the order they were set. A whole float is written as 1.0,
        // and that decimal point is what lets the next session tell it from an int.
        Assert.Equal(
            "{\n  \"Empty\": \"\",\n  \"Gems\": 5,\n  \"Low\": -2147483648,\n  \"Name\": \"O'Brien é \\\"x\\\"\",\n" +
            "  \"Tenth\": 0.1,\n  \"Tiny\": 1E-07,\n  \"Whole\": 1.0\n}\n",
            File.ReadAllText(FilePath));

        Session(d =>
        {
            var p = d.Runtime.Preferences;
            Assert.Equal(5, p.GetInt("Gems"));
            Assert.Equal(int.MinValue, p.GetInt("Low"));
            Assert.Equal(1f, p.GetFloat("Whole"));
            Assert.Equal(1.0e-7f, p.GetFloat("Tiny"));
            Assert.Equal(0.1f, p.GetFloat("Tenth"));
            Assert.Equal("O'Brien é \"x\"", p.GetString("Name", "none"));
            Assert.Equal("", p.GetString("Empty", "none"));

            // A value of another type, or no value, gives the default.
            Assert.Equal(-1, p.GetInt("Whole", -1));
            // Types are not converted: the int 5 does not come back as 5.0, and above the float
            // 1.0 does not come back as 1.
            Assert.Equal(-1f, p.GetFloat("Gems", -1f));
            Assert.Equal("none", p.GetString("Gems", "none"));
            Assert.Equal(7, p.GetInt("Missing", 7));
            Assert.True(p.HasKey("Empty"));
            Assert.False(p.HasKey("Missing"));
        });
    }

    [Fact]
    public void Deleted_keys_stay_deleted()
    {
        Session(d =>
        {
            var p = d.Runtime.Preferences;
            p.SetInt("A", 1);
            p.SetInt("B", 2);
            p.SetString("C", "c");
            p.DeleteKey("A");
            Assert.False(p.HasKey("A"));
            d.Frame();
        });
        Session(d =>
        {
            var p = d.Runtime.Preferences;
            Assert.False(p.HasKey("A"));
            Assert.Equal(2, p.GetInt("B"));
            p.DeleteAll();
            Assert.False(p.HasKey("C"));
            // No frame follows DeleteAll, so the deletion has to reach the disk as the game quits
            // or the session ends.
            d.Runtime.Quit();
        });
        Session(d => Assert.False(d.Runtime.Preferences.HasKey("B")));
    }

    /// <summary>
    /// Reading, deleting a missing key and clearing an empty store are not changes, so not even an
    /// empty file may appear.
    /// </summary>
    [Fact]
    public void Nothing_is_written_unless_a_value_changed()
    {
        Session(d =>
        {
            var p = d.Runtime.Preferences;
            Assert.Equal(0, p.GetInt("Gems"));
            p.DeleteKey("Gems");
            p.DeleteAll();
            d.Step(0.5f);
            d.Runtime.Quit();
        });
        Assert.Empty(Directory.GetFileSystemEntries(_folder));

        Session(d =>
        {
            d.Runtime.Preferences.SetInt("Gems", 5);
            d.Frame();
        });
        // Compact and without a final newline, unlike the text the game writes, so any rewrite
        // would show even with the same value inside.
        const string handWritten = "{\"Gems\":5}";
        File.WriteAllText(FilePath, handWritten);

        Session(d =>
        {
            var p = d.Runtime.Preferences;
            p.SetInt("Gems", 5);
            d.Step(0.5f);
            // Explicit saving, pausing and quitting are all tried, since each could write a file
            // that has not changed.
            p.Save();
            d.Runtime.Pause(true);
            d.Runtime.Quit();
            Assert.Equal(handWritten, File.ReadAllText(FilePath));

            p.SetInt("Gems", 6);
            d.Frame();
            Assert.Contains("\"Gems\": 6", File.ReadAllText(FilePath), StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// Damage of several kinds: cut-off text, an array at the root, a value of a type that
    /// preferences do not hold, numbers too large for an int or a float, raw bytes and an empty
    /// file.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles =>
    [
        Encoding.UTF8.GetBytes("{\"Gems\": 2"),
        Encoding.UTF8.GetBytes("[2]"),
        Encoding.UTF8.GetBytes("{\"Gems\": true}"),
        Encoding.UTF8.GetBytes("{\"Gems\": 3000000000}"),
        Encoding.UTF8.GetBytes("{\"Gems\": 1e99}"),
        [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D],
        [],
    ];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_last_good_copy_is_used(byte[] damaged)
    {
        Session(d =>
        {
            var p = d.Runtime.Preferences;
            // Two writes with different values show which state is recovered: it must be the
            // latest, with Gems at 2 and the name, not the one before.
            p.SetInt("Gems", 1);
            d.Frame();
            p.SetInt("Gems", 2);
            p.SetString("Name", "Ada");
            d.Frame();
        });
        // The first name for a damaged file is already taken, so the new one must go to
        // ".corrupt.1" and leave this one as it is.
        File.WriteAllText(FilePath + ".corrupt", "an earlier one");
        File.WriteAllBytes(FilePath, damaged);

        var log = Session(d =>
        {
            var p = d.Runtime.Preferences;
            Assert.Equal(2, p.GetInt("Gems"));
            Assert.Equal("Ada", p.GetString("Name"));
            d.Frame();
        });

        // The recovery is reported as a warning, so the session passes without naming any expected
        // error.
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.Contains("preferences.json.corrupt.1", StringComparison.Ordinal));
        Assert.Equal("an earlier one", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".corrupt.1"));
        // A further session finds the recovered values and has no error to log.
        Session(d => Assert.Equal(2, d.Runtime.Preferences.GetInt("Gems")));
    }

    [Fact]
    public void Without_a_good_copy_an_unreadable_file_gives_empty_preferences()
    {
        // No session has run in this folder yet, so there is no earlier copy to fall back on.
        File.WriteAllText(FilePath, "{");
        Session(d =>
        {
            Assert.False(d.Runtime.Preferences.HasKey("Gems"));
            d.Runtime.Preferences.SetInt("Gems", 3);
            d.Frame();
        });
        Assert.Equal("{", File.ReadAllText(FilePath + ".corrupt"));
        // The damaged file does not block later writes: the new value is stored under the usual
        // name.
        Session(d => Assert.Equal(3, d.Runtime.Preferences.GetInt("Gems")));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_play_goes_on()
    {
        // A folder where the temporary file should go makes every write fail.
        var blocker = Directory.CreateDirectory(FilePath + ".tmp");
        Session(d =>
        {
            var p = d.Runtime.Preferences;
            p.SetInt("Gems", 4);
            // Half a second of play leaves time for more than one attempt, yet a single error may
            // be logged, and the value stays readable in memory.
            d.Step(0.5f);
            Assert.Equal(4, p.GetInt("Gems"));
            Assert.Single(d.Errors);
            Assert.False(File.Exists(FilePath));

            // With the way clear, the next change writes the whole store, so Gems, which failed
            // before, is saved along with the name.
            blocker.Delete();
            p.SetString("Name", "Ada");
            d.Frame();
        }, "Preferences could not be written");

        Session(d =>
        {
            Assert.Equal(4, d.Runtime.Preferences.GetInt("Gems"));
            Assert.Equal("Ada", d.Runtime.Preferences.GetString("Name"));
        });
    }

    /// <summary>
    /// JSON has no number for NaN or infinity. The exception comes from SetFloat itself, before the
    /// key is stored, so no later write can trip over it.
    /// </summary>
    [Fact]
    public void Floats_that_json_cannot_hold_are_refused()
    {
        Session(d =>
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => d.Runtime.Preferences.SetFloat("F", float.NaN));
            Assert.Throws<ArgumentOutOfRangeException>(() => d.Runtime.Preferences.SetFloat("F", float.PositiveInfinity));
            Assert.False(d.Runtime.Preferences.HasKey("F"));
        });
    }
}
