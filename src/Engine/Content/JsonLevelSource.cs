using Engine.Assets;
using Engine.Scene;

namespace Engine.Content;

/// <summary>
/// Levels from content/levels/&lt;Name&gt;.json. <see cref="Prepare"/> reads and checks the whole
/// file (templates, references, assets) before the world tears anything down, so a broken level
/// leaves the current one standing.
/// </summary>
public sealed class JsonLevelSource : ILevelSource
{
    public const string Folder = "levels";

    private readonly AssetStore assets;

    public JsonLevelSource(AssetStore assets)
    {
        this.assets = assets;
    }

    public static string FileOf(string levelName) => $"{Folder}/{levelName}.json";

    public bool Exists(string levelName)
    {
        try
        {
            return levelName.Length > 0 && assets.Content.Exists(FileOf(levelName));
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    ILevelPlan ILevelSource.Prepare(string levelName) => Prepare(levelName);

    public ContentPlan Prepare(string levelName)
    {
        var file = FileOf(levelName);
        byte[] bytes;
        try
        {
            bytes = assets.Content.ReadBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new ContentException(file, null, null, $"the level file is missing or unreadable ({e.Message})", e);
        }

        // The plan keeps nothing of the JSON, so the file's own bytes are read in place.
        using var document = ContentJson.ParseDocument(file, bytes);
        return ContentReader.ReadLevel(file, document.RootElement, assets);
    }

    /// <summary>Reads a level from its text; the file name is only used in messages.</summary>
    public static ContentPlan Read(string file, string text, AssetStore assets)
    {
        return ContentReader.ReadLevel(file, ContentJson.ParseObject(file, text), assets);
    }
}
