/*
 * Loads assets by name through a world's asset store and checks what comes back. Two tests build a
 * disposable world over a few inline files, and the third uses a plain test world to open a level.
 * A loaded text reports its full file path, while a failure arrives as an error text from TryLoad
 * or an AssetException from Load.
 */
using Engine.Assets;
using Engine.Content;
using Engine.Display;

namespace Engine.Tests.Content;

public sealed class ResourceTests
{
    [Theory]
    [InlineData("languages/en.json", "languages/en.json")]
    [InlineData("languages/en", "languages/en.json")]
    [InlineData("notes/readme", "notes/readme.txt")]
    public void TextAssetsAreFoundByPathWithOrWithoutTheirExtension(string name, string file)
    {
        using var c = new ContentFolder(("languages/en.json", "{\"hello\": \"Hello\"}"), ("notes/readme.txt", "plain"));

        var text = c.World.Assets.Load<TextAsset>(name);

        Assert.Equal(file, text.Path);
        Assert.Equal(c.World.Content.ReadText(file), text.Text);
    }

    [Theory]
    [InlineData("missing/file")]
    [InlineData("../outside")]
    public void AMissingOrOutsideTextIsAnAssetError(string name)
    {
        using var c = new ContentFolder();

        Assert.Null(c.World.Assets.TryLoad<TextAsset>(name, out var error));
        // The error has to quote the requested name, so whoever reads it can tell which asset was
        // asked for.
        Assert.Contains(name, error);
    }

    [Fact]
    public void TheStartLevelOpensWithACamera()
    {
        using var t = new TestWorld();

        t.Host.LoadLevel("Start");

        Assert.Equal("Start", t.World.CurrentLevelName);
        Assert.NotNull(t.World.FindFirst<Camera>());
        Assert.Throws<AssetException>(() => t.World.Assets.Load<Template>("NoSuchTemplate"));
    }
}
