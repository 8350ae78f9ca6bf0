using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The failing-write hook is one per process, so these run alone.</summary>
[CollectionDefinition(nameof(DataFolderTests), DisableParallelization = true)]
public sealed class DataFolderCollection;

[Collection(nameof(DataFolderTests))]
public sealed class DataFolderTests
{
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

    [Theory]
    [InlineData("/UserGameSetting.json", "UserGameSetting.json")]
    [InlineData("saves/slot1.json", "saves/slot1.json")]
    [InlineData("saves/../slot2.json", "slot2.json")]
    public void NamesInsideTheFolderAreWrittenThere(string name, string relative)
    {
        using var t = new TestWorld();
        t.World.Data.WriteText(name, "{}");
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
        Assert.Equal(["save.json"], Directory.GetFiles(t.DataRoot).Select(Path.GetFileName));

        data.WriteBytes("save.json", "new"u8);
        Assert.Equal("new", data.ReadText("save.json"));
    }
}
