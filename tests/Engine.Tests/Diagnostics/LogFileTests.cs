/*
 * Checks what the log writes to its file and to the terminal. WriteRun stands for one run of the
 * game: it opens the file in the test world's data folder, runs some logging and closes the file
 * again. The tests then read the files back to check line format, the kept previous run and the
 * folding of repeated lines. The others swap the console streams or block the log's path.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

/// <summary>The log file and the terminal are one per process, so these run alone.</summary>
[CollectionDefinition(nameof(LogFileTests), DisableParallelization = true)]
public sealed class LogFileCollection;

[Collection(nameof(LogFileTests))]
public sealed class LogFileTests
{
    [Fact]
    public void EachLineCarriesItsTimeAndTypeAndTheLastRunIsKeptBeside()
    {
        using var t = new TestWorld();
        // Sets up three generations. The first run moves this text aside, and the second replaces
        // it with "last run", so only that one may remain in the previous file.
        File.WriteAllText(t.World.Data.PathOf(Log.FileName), "run before last\n");
        WriteRun(t, () =>
        {
            Log.Info("last run");
        });
        WriteRun(t, () =>
        {
            Log.Info("first");
            // Logs an exception that was really thrown, so its stack trace follows in the file and
            // names the Write method.
            LogTests.Write("exception");
            Log.Warning("last");
        });

        var lines = File.ReadAllLines(Path.Combine(t.DataRoot, "game.log"));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Log\] first$", lines[0]);
        Assert.EndsWith(" [Exception] InvalidOperationException: boom", lines[1], StringComparison.Ordinal);
        Assert.Contains(nameof(LogTests.Write), lines[2], StringComparison.Ordinal);
        // Counts from the end because the number of stack lines above it isn't fixed.
        Assert.EndsWith(" [Warning] last", lines[^1], StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.Contains("last run", StringComparison.Ordinal));

        // Exactly one line proves that the older text was replaced and not appended to.
        var previous = Assert.Single(File.ReadAllLines(Path.Combine(t.DataRoot, "game.previous.log")));
        Assert.EndsWith(" [Log] last run", previous, StringComparison.Ordinal);
    }

    [Fact]
    public void ALineRepeatedUnchangedIsWrittenOnceAndItsCountWhenItStops()
    {
        using var t = new TestWorld();
        using var log = Log.Capture();
        WriteRun(t, () =>
        {
            // Sixty equal messages become the line itself plus a note of 59 more.
            for (var i = 0; i < 60; i++)
            {
                Log.Info("Blocked");
            }

            // The same text with another type isn't a repeat, so it ends the run and makes the
            // count appear.
            Log.Warning("Blocked");
            Log.Info("Idle");
            Log.Info("Blocked");
            Log.Info("Blocked");
            // No different line follows these three, so the pending "2 more times" has to be
            // written when the file closes.
            Log.Info("Blocked");
        });

        // Cuts off the timestamp: 10 characters of date, a space, 12 of time and another space
        // make 24.
        var texts = File.ReadAllLines(Path.Combine(t.DataRoot, "game.log")).Select(l => l[24..]);
        Assert.Equal(
            [
                "[Log] Blocked", "[Log] Blocked (repeated 59 more times)", "[Warning] Blocked", "[Log] Idle",
                "[Log] Blocked", "[Log] Blocked (repeated 2 more times)",
            ],
            texts);
        // Folding affects the file only. The capture still holds 60 + 1 + 1 + 3 = 65 messages.
        Assert.Equal(65, log.Messages.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TraceLinesReachTheTerminalOnlyWhenVerboseAndProblemsGoToTheErrorStream(bool verbose)
    {
        // The console streams and Verbose belong to the whole process, so they are put back in the
        // finally block even if logging throws.
        var (output, errors) = (Console.Out, Console.Error);
        var (shownOut, shownErrors) = (new StringWriter(), new StringWriter());
        Console.SetOut(shownOut);
        Console.SetError(shownErrors);
        Log.Verbose = verbose;
        try
        {
            Log.Info("trace of the walk");
            Log.Warning("No active BGM to stop");
        }
        finally
        {
            Log.Verbose = false;
            Console.SetOut(output);
            Console.SetError(errors);
        }

        // The trace line must appear exactly when verbose is true; the warning below goes to the
        // error stream in both cases.
        Assert.Equal(verbose, shownOut.ToString().Contains("trace of the walk", StringComparison.Ordinal));
        Assert.Contains("[Warning] No active BGM to stop", shownErrors.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("No active BGM", shownOut.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Storage.OddEntry.Folder)]
    [InlineData(Storage.OddEntry.Fifo)]
    [InlineData(Storage.OddEntry.Device)]
    public void AFileThatCannotBeOpenedIsReportedAndTheLogGoesOn(string inItsPlace)
    {
        using var t = new TestWorld();
        // Puts something other than a regular file at the log's path before it is opened.
        Storage.OddEntry.Make(inItsPlace, t.World.Data.PathOf(Log.FileName));
        using var log = Log.Capture();

        // Failure is a false result and a captured warning, not an exception, and later messages
        // still get through.
        Assert.False(Log.OpenFile(t.World.Data));
        Log.Info("still here");

        Assert.Equal(LogType.Warning, log.Messages[0].Type);
        Assert.StartsWith("Log file '", log.Messages[0].Text, StringComparison.Ordinal);
        Assert.Equal("still here", log.Messages[1].Text);
    }

    /// <summary>
    /// Closes the file even when the action throws, since the open file is shared by the process
    /// and would otherwise carry over into the next test.
    /// </summary>
    private static void WriteRun(TestWorld t, Action lines)
    {
        Assert.True(Log.OpenFile(t.World.Data));
        try
        {
            lines();
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
