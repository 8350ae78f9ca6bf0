/*
 * Writes a one-object level at various paths and asks the World for it by name, then checks that a
 * name shared by two files is refused.
 */
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>Levels are found by their file name alone, in whichever subfolder of levels/ they stand.</summary>
public sealed class LevelLookupTests
{
    private const string Level = """{ "objects": [ { "name": "Keeper" } ] }""";

    /// <summary>
    /// A subfolder is not part of the name, so dev/Yard finds nothing. The whole file name must
    /// match, which rules out both OldYard.json for Yard and Yard.json for ard.
    /// </summary>
    [Theory]
    [InlineData("levels/Yard.json", "Yard", true)]
    [InlineData("levels/dev/Yard.json", "Yard", true)]
    [InlineData("levels/dev/rooms/Yard.json", "Yard", true)]
    [InlineData("levels/dev/Yard.json", "dev/Yard", false)]
    [InlineData("levels/dev/OldYard.json", "Yard", false)]
    [InlineData("levels/dev/Yard.json", "ard", false)]
    [InlineData("templates/Yard.json", "Yard", false)]
    public void ALevelIsFoundByItsFileNameInAnySubfolder(string file, string levelName, bool found)
    {
        using var c = new ContentFolder((file, Level));

        Assert.Equal(found, c.World.LevelExists(levelName));
        if (found)
        {
            // Goes straight to the host, since ContentFolder.Load would write another file at the
            // top of levels/.
            c.Host.LoadLevel(levelName);
            Assert.Equal(levelName, c.World.CurrentLevelName);
            Assert.True(c.World.Find("Keeper"));
        }
    }

    [Fact]
    public void TwoFilesOfOneNameAreAContentError()
    {
        using var c = new ContentFolder(("levels/Yard.json", Level), ("levels/dev/Yard.json", Level));

        var error = Assert.Throws<ContentException>(() => c.World.LevelSource.Prepare("Yard"));

        // The error is placed on one file and its message names the other.
        Assert.Equal("levels/dev/Yard.json", error.File);
        Assert.Contains("levels/Yard.json", error.Message);
        Assert.Contains("unique", error.Message);
    }
}
