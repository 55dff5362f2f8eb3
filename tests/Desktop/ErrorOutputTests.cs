/*
 * Checks how ErrorOutput tells of failures: a logged error becomes a single line, a wrapped
 * exception is told by its inner reason, and an output that refuses writes is given up. The first
 * test follows the whole path, from Runtime.Log.Exception through Driver.Errors and LogFile.Format
 * to ErrorOutput.Line. The others call ErrorOutput directly.
 */
using Tallowmark.Desktop;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Desktop;

public sealed class ErrorOutputTests : EngineTest
{
    [Fact]
    public void An_error_logged_with_its_stack_reaches_the_error_output_as_one_line_naming_the_file_and_the_reason()
    {
        try
        {
            // The folder "missing" does not exist, so the read throws a
            // DirectoryNotFoundException, which is an IOException. Catching a thrown exception
            // gives it a real stack to log.
            File.ReadAllText(Path.Combine(Runtime.DataFolder, "missing", "player.data"));
        }
        catch (IOException e)
        {
            Runtime.Log.Exception(e);
        }

        ExpectedErrors.Add(nameof(DirectoryNotFoundException));
        var entry = Assert.Single(Driver.Errors);
        // The logged message must span several lines; otherwise the single line found below would
        // not show that Line had cut anything.
        Assert.Contains("\n", entry.Message, StringComparison.Ordinal);
        var output = new StringWriter();

        new ErrorOutput(output).Line(LogFile.Format(entry));

        var line = Assert.Single(output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // No frame has run, so the time is 0.000. The pattern ends right after the path, which
        // leaves no room for the stack.
        Assert.Matches(@"^\[ +0\.000\] ERROR System\.IO\.DirectoryNotFoundException: Could not find a part of the path '.*player\.data'\.$", line);
    }

    /// <summary>
    /// The reason appears bare, wrapped once, wrapped twice and inside an aggregate. The doubly
    /// wrapped one shows that Reason must look further than the first inner exception.
    /// </summary>
    public static TheoryData<Exception> Wrapped() => new()
    {
        new InvalidDataException("Data/Units.json line 3 at $[0].Faction: no such faction."),
        new TypeInitializationException("Tallowmark.Content.Data.UnitKinds", new InvalidDataException("Data/Units.json line 3 at $[0].Faction: no such faction.")),
        new System.Reflection.TargetInvocationException(new TypeInitializationException("Units", new InvalidDataException("Data/Units.json line 3 at $[0].Faction: no such faction."))),
        new AggregateException(new InvalidDataException("Data/Units.json line 3 at $[0].Faction: no such faction.")),
    };

    [Theory]
    [MemberData(nameof(Wrapped))]
    public void A_failure_wrapped_by_a_types_set_up_or_a_call_on_the_way_is_told_by_its_own_reason(Exception failure)
    {
        Assert.Equal("Data/Units.json line 3 at $[0].Faction: no such faction.", ErrorOutput.Reason(failure));
    }

    [Fact]
    public void An_error_output_on_a_full_disk_says_why_once_and_is_given_up_without_throwing()
    {
        // A device that refuses every write for want of space, as a file on a full disk does; unbuffered, as the
        // error output is, so that closing it does not try the refused line again.
        using var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.Write, bufferSize: 0)) { AutoFlush = true };
        var said = new List<string>();
        var errors = new ErrorOutput(full) { Stopped = said.Add };

        // AutoFlush sends the text to the device during this call, so the refusal is met here and
        // reported through Stopped. The second call must neither throw nor report again, which
        // leaves one message in the list.
        errors.Line("The log cannot be written any more.");
        errors.Line("Preferences could not be written.");

        Assert.Equal(["The error output cannot be written any more: No space left on device : '/dev/full'"], said);
    }
}
