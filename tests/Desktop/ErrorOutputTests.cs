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
            File.ReadAllText(Path.Combine(Runtime.DataFolder, "missing", "player.data"));
        }
        catch (IOException e)
        {
            Runtime.Log.Exception(e);
        }

        ExpectedErrors.Add(nameof(DirectoryNotFoundException));
        var entry = Assert.Single(Driver.Errors);
        Assert.Contains("\n", entry.Message, StringComparison.Ordinal);
        var output = new StringWriter();

        ErrorOutput.Line(output, LogFile.Format(entry));

        var line = Assert.Single(output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(@"^\[ +0\.000\] ERROR System\.IO\.DirectoryNotFoundException: Could not find a part of the path '.*player\.data'\.$", line);
    }
}
