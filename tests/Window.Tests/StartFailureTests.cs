/*
 * Starts the program through DesktopRun.Start with chosen arguments and environment values, then
 * judges it by exit code, output, error stream and log. The failing starts share AssertFailedFor,
 * which takes only the reason and puts Lead in front of it.
 */
namespace Window.Tests;

/// <summary>
/// Starting where no window can open ends with one plain line that says what is missing, the same
/// line in the log, and status 1, not a crash.
/// </summary>
public sealed class StartFailureTests
{
    private const string Lead = "Lantern Hush cannot open its window: ";

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndEndsWithStatusOne()
    {
        // An empty DISPLAY must be reported as not set, so the expected reason quotes no display
        // name.
        var run = DesktopRun.Start(underDisplay: false, new Dictionary<string, string> { ["DISPLAY"] = string.Empty });
        AssertFailedFor(run, "no display (DISPLAY is not set).");
    }

    [Fact]
    public void WithADisplayThatDoesNotAnswerTheProgramNamesIt()
    {
        var run = DesktopRun.Start(underDisplay: false, new Dictionary<string, string> { ["DISPLAY"] = ":987" });
        AssertFailedFor(run, "no display (the display ':987' cannot be opened).");
    }

    [WindowFact]
    public void WithoutOpenGlThreeThreeTheProgramSaysSo()
    {
        // Indirect rendering offers only old OpenGL versions, so the window's context cannot be made.
        var run = DesktopRun.Start(underDisplay: true, new Dictionary<string, string> { ["LIBGL_ALWAYS_INDIRECT"] = "1" });
        AssertFailedFor(run, "no OpenGL 3.3 (the graphics driver cannot make an OpenGL 3.3 context).");
    }

    [Fact]
    public void HelpListsTheOptionsAndEndsWithStatusZero()
    {
        var run = DesktopRun.Start(underDisplay: false, new Dictionary<string, string>(), "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("usage: LanternHush", run.Output, StringComparison.Ordinal);
        var usage = run.Output.Split('\n')[0];
        string[] options = ["--data-dir", "--level", "--language", "--width", "--height", "--frames", "--screenshot", "--verbose", "--check", "--write-schema", "--help"];
        foreach (var option in options)
        {
            // The bracket is left open so that an option followed by a value in the usage line
            // matches too; the two spaces below look for the option's own indented entry.
            Assert.Contains("[" + option, usage, StringComparison.Ordinal);
            Assert.Contains("  " + option, run.Output, StringComparison.Ordinal);
        }

        Assert.Equal(string.Empty, run.Errors);
    }

    private static void AssertFailedFor(ProgramRun run, string missing)
    {
        Assert.Equal(1, run.ExitCode);
        // Dropping empty entries ignores the final line break, while any second line, such as a
        // stack trace, breaks the equality. The log is only searched, so it may hold other lines.
        Assert.Equal([Lead + missing], run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("[Error] " + Lead + missing, run.Log, StringComparison.Ordinal);
    }
}
