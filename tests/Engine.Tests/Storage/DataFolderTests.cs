/*
 * Tests the folder that holds a world's saved files: which names it accepts, what it does with
 * entries that are not regular files, and how a write survives a failure. A write first makes a
 * temporary file whose name starts with a dot, then swaps it into place, and
 * AtomicFile.BeforeReplace is called just before the swap. Two tests set that static hook, to fail
 * or to look at the temporary file, and clear it in a finally block so that later writes in the
 * process do not run it.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The failing-write hook is one per process, so these run alone.</summary>
[CollectionDefinition(nameof(DataFolderTests), DisableParallelization = true)]
public sealed class DataFolderCollection;

[Collection(nameof(DataFolderTests))]
public sealed class DataFolderTests
{
    /// <summary>
    /// In the second name the first '..' only undoes 'saves' and the next one leaves the folder. A
    /// leading slash does not hide the climb, and a backslash counts as a separator too.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("saves/../../outside.json")]
    [InlineData("/../outside.json")]
    [InlineData("..")]
    [InlineData("..\\outside.json")]
    public void NamesThatLeaveTheFolderAreRefused(string name)
    {
        using var t = new TestWorld();
        Assert.Throws<ArgumentException>(() => t.World.Data.PathOf(name));
        Assert.Throws<ArgumentException>(() => t.World.Data.WriteText(name, "x"));
    }

    /// <summary>
    /// A leading slash is dropped and the name stays relative to the folder. Climbing is allowed as
    /// long as it ends inside, so 'saves/../slot2.json' becomes slot2.json.
    /// </summary>
    [Theory]
    [InlineData("/UserGameSetting.json", "UserGameSetting.json")]
    [InlineData("saves/slot1.json", "saves/slot1.json")]
    [InlineData("saves/../slot2.json", "slot2.json")]
    public void NamesInsideTheFolderAreWrittenThere(string name, string relative)
    {
        using var t = new TestWorld();
        t.World.Data.WriteText(name, "{}");
        // Looks at the disk directly, because a write and a read that agreed on a wrong place
        // would pass the checks below.
        Assert.True(File.Exists(Path.Combine(t.DataRoot, relative)));
        Assert.True(t.World.Data.Exists(name));
        Assert.Equal("{}", t.World.Data.ReadText(name));

        t.World.Data.Delete(name);
        Assert.False(t.World.Data.Exists(name));
        Assert.Null(t.World.Data.TryReadText(name));
    }

    [Fact]
    public void AWriteThatFailsBeforeTheSwapLeavesTheOldFileAndNoLeftovers()
    {
        using var t = new TestWorld();
        var data = t.World.Data;
        data.WriteText("save.json", "old");
        var path = data.PathOf("save.json");
        AtomicFile.BeforeReplace = p =>
        {
            // The hook is called for any atomic write in the process, so it throws only for this
            // test's own path.
            if (p == path)
            {
                throw new IOException("power cut");
            }
        };
        try
        {
            Assert.Throws<IOException>(() => data.WriteText("save.json", "new and longer"));
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal("old", data.ReadText("save.json"));
        // The old save is the only file left, so the failed write has cleared away its temporary
        // file.
        Assert.Equal(["save.json"], Directory.GetFiles(t.DataRoot).Select(Path.GetFileName));

        data.WriteBytes("save.json", "new"u8);
        Assert.Equal("new", data.ReadText("save.json"));
    }

    [Theory]
    [InlineData(OddEntry.Folder, "it is a folder")]
    [InlineData(OddEntry.Fifo, "a pipe or a device")]
    [InlineData(OddEntry.Device, "a pipe or a device")]
    public void AnythingButARegularFileReadsAsMissingWithOneWarning(string kind, string reason)
    {
        using var t = new TestWorld();
        var data = t.World.Data;
        OddEntry.Make(kind, data.PathOf("saves/save.json"));
        using var log = Log.Capture();

        Assert.False(data.Exists("saves/save.json"));
        // The leading slash spells the same file another way, yet the three calls together log one
        // warning. This call reports the entry as null, where ReadText throws.
        Assert.Null(data.TryReadText("/saves/save.json"));
        Assert.Throws<IOException>(() => data.ReadText("saves/save.json"));

        var warning = Assert.Single(log.OfType(LogType.Warning));
        Assert.Contains(data.PathOf("saves/save.json"), warning.Text, StringComparison.Ordinal);
        Assert.Contains(reason, warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void StaleTemporaryFilesOfCutShortWritesAreRemovedAndNothingElse()
    {
        using var t = new TestWorld();
        var data = t.World.Data;
        // The shared pattern is a dot, the file's name, a dot, 32 lowercase hex digits and '.tmp'.
        // The last one lies in a subfolder, so the clean-up has to go below the top level.
        string[] stale =
        [
            ".save.json.0123456789abcdef0123456789abcdef.tmp",
            ".UserGameSetting.json.ffffffffffffffffffffffffffffffff.tmp",
            "8_Translations/.config.json.00000000000000000000000000000000.tmp",
        ];
        // After the ordinary save, the names miss the pattern in one way each: no digits, capital
        // digits, no leading dot, and an extra ending.
        string[] kept =
        [
            "save.json",
            ".save.json.tmp",
            ".notes.0123456789ABCDEF0123456789ABCDEF.tmp",
            "save.json.0123456789abcdef0123456789abcdef.tmp",
            ".save.json.0123456789abcdef0123456789abcdef.tmp.bak",
        ];
        foreach (var name in stale.Concat(kept))
        {
            data.WriteText(name, "x");
        }

        data.RemoveStaleTemporaryFiles();

        Assert.All(stale, name => Assert.False(File.Exists(data.PathOf(name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(data.PathOf(name)), name));
    }

    [Fact]
    public void AWrittenFilesOwnTemporaryNameIsKnownAsOne()
    {
        using var t = new TestWorld();
        string? temporary = null;
        // Just before the swap the temporary file is still on disk under its own name, as the
        // single dot file in the folder.
        AtomicFile.BeforeReplace = _ => temporary = Directory.GetFiles(t.DataRoot, ".*").Single();
        try
        {
            t.World.Data.WriteText("save.json", "{}");
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        // Uses a name that a write really made, so a change in how names are formed is caught if
        // IsTemporaryFile does not follow it.
        Assert.True(AtomicFile.IsTemporaryFile(temporary!));
    }

    /// <summary>
    /// Paths where no folder can be made: one taken by a file, one below that file, a name of 300
    /// characters, which is more than common file systems allow, and one with a null character. The
    /// getter writes the blocking file itself, under a new GUID so that runs do not collide.
    /// </summary>
    public static TheoryData<string> UnusableFolders
    {
        get
        {
            var file = Path.Combine(Path.GetTempPath(), "lantern-hush-tests", $"{Guid.NewGuid():N}.file");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "not a folder");
            return new TheoryData<string>
            {
                file,
                Path.Combine(file, "under"),
                Path.Combine(Path.GetTempPath(), new string('n', 300)),
                "bad\0name",
            };
        }
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AFolderThatCannotBeMadeNamesItselfAndTheReason(string folder)
    {
        var error = Assert.Throws<DataFolderException>(() => new DataFolder(folder));

        Assert.Equal(folder, error.Folder);
        Assert.StartsWith($"The data folder '{folder}' cannot be used: ", error.Message, StringComparison.Ordinal);
        // The wording of the reason differs from case to case, so the test only asks that
        // something follows the fixed opening.
        Assert.True(error.Message.Length > $"The data folder '{folder}' cannot be used: ".Length);
    }
}
