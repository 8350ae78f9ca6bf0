using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

/// <summary>The log file is one per process, so these run alone.</summary>
[CollectionDefinition(nameof(LogFileTests), DisableParallelization = true)]
public sealed class LogFileCollection;

[Collection(nameof(LogFileTests))]
public sealed class LogFileTests
{
    [Fact]
    public void TheLogFileInTheDataFolderHoldsEveryLineWithStacksAndStartsEmptyEachRun()
    {
        using var t = new TestWorld();
        File.WriteAllText(t.World.Data.PathOf(Log.FileName), "last run\n");
        try
        {
            Assert.True(Log.OpenFile(t.World.Data));
            Log.Info("first");
            LogTests.Write("exception");
            Log.Warning("last");
        }
        finally
        {
            Log.CloseFile();
        }

        var lines = File.ReadAllLines(Path.Combine(t.DataRoot, "game.log"));
        Assert.Equal("first", lines[0]);
        Assert.Equal("[Exception] InvalidOperationException: boom", lines[1]);
        Assert.Contains(nameof(LogTests.Write), lines[2], StringComparison.Ordinal);
        Assert.Equal("[Warning] last", lines[^1]);
        Assert.DoesNotContain("last run", lines);
    }

    [Theory]
    [InlineData(Storage.OddEntry.Folder)]
    [InlineData(Storage.OddEntry.Fifo)]
    [InlineData(Storage.OddEntry.Device)]
    public void AFileThatCannotBeOpenedIsReportedAndTheLogGoesOn(string inItsPlace)
    {
        using var t = new TestWorld();
        Storage.OddEntry.Make(inItsPlace, t.World.Data.PathOf(Log.FileName));
        using var log = Log.Capture();

        Assert.False(Log.OpenFile(t.World.Data));
        Log.Info("still here");

        Assert.Equal(LogType.Warning, log.Messages[0].Type);
        Assert.StartsWith("Log file '", log.Messages[0].Text, StringComparison.Ordinal);
        Assert.Equal("still here", log.Messages[1].Text);
    }
}
