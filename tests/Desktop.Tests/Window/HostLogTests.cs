/*
 * Writes through HostLog to a temporary folder and in-memory writers, then compares what reached
 * the console with what reached game.log. The second test makes the file impossible to open and
 * expects the console to take over.
 */
using BrightOrchard.Desktop.Hosting;
using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class HostLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bo-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false, new[] { "warning: No audio device", "error: broken" })]
    [InlineData(true, new[] { "ShowSub", "warning: No audio device", "error: broken" })]
    public void Debug_lines_reach_the_console_only_when_verbose_and_the_file_always(bool verbose, string[] onConsole)
    {
        var console = new StringWriter();
        // The log is disposed at the end of this block, before the file is read, so the result
        // does not hang on when lines are flushed.
        using (var log = new HostLog(_folder, console, TextWriter.Null, verbose))
        {
            log.Write(LogLevel.Info, "ShowSub");
            log.Write(LogLevel.Warning, "No audio device");
            log.Write(LogLevel.Error, "broken");
        }

        Assert.Equal(onConsole, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var file = File.ReadAllLines(Path.Combine(_folder, "game.log"));
        Assert.Equal(3, file.Length);
        // Only the end of the line is compared, because the file puts more text before the
        // message.
        Assert.EndsWith(" ShowSub", file[0]);
    }

    [Fact]
    public void Without_a_log_file_the_debug_lines_stay_on_the_console()
    {
        var console = new StringWriter();
        var errors = new StringWriter();
        using (var log = new HostLog(Path.Combine(_folder, "no such folder"), console, errors))
            log.Write(LogLevel.Info, "ShowSub");

        Assert.Contains("could not be opened", errors.ToString());
        Assert.Equal("ShowSub", console.ToString().Trim());
    }
}
