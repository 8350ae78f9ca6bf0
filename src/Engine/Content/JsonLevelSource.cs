using System.Buffers;
using Engine.Assets;
using Engine.Scene;
using Engine.Storage;

namespace Engine.Content;

/// <summary>
/// Levels from content/levels: a level is named by its file name alone, wherever it stands under
/// the folder (levels/dev/Yard.json is the level "Yard"), so levels can be grouped in subfolders
/// without their names changing. Two files of one name are an error. <see cref="Prepare"/> reads
/// and checks the whole file (templates, references, assets) before the world tears anything
/// down, so a broken level leaves the current one standing.
/// </summary>
public sealed class JsonLevelSource : ILevelSource
{
    public const string Folder = "levels";

    private readonly AssetStore assets;

    public JsonLevelSource(AssetStore assets)
    {
        this.assets = assets;
    }

    public bool Exists(string levelName) => FilesOf(levelName).Count > 0;

    /// <summary>Every level file that bears the name: one for a good level, none for a missing one.</summary>
    public IReadOnlyList<string> FilesOf(string levelName)
    {
        if (levelName.Length == 0 || levelName.IndexOfAny(['/', '\\']) >= 0)
        {
            return [];
        }

        var fileName = levelName + ".json";
        return assets.Content.List(Folder, ".json")
            .Where(f => f.EndsWith("/" + fileName, StringComparison.Ordinal))
            .ToList();
    }

    ILevelPlan ILevelSource.Prepare(string levelName) => Prepare(levelName);

    public ContentPlan Prepare(string levelName)
    {
        var files = FilesOf(levelName);
        if (files.Count > 1)
        {
            throw new ContentException(files[1], null, null, $"the level name '{levelName}' is also used by {files[0]}; level names must be unique");
        }

        // A missing level is reported at the place its file would have at the top of the folder.
        var file = files.Count == 1 ? files[0] : $"{Folder}/{levelName}.json";
        // The plan keeps nothing of the JSON, so the file's bytes are read in place, in a borrowed
        // buffer: a big level would otherwise leave a large array behind on every load.
        byte[] buffer;
        int length;
        try
        {
            using var stream = File.OpenRead(FileKind.Readable(assets.Content.PathOf(file)));
            if (stream.Length > Array.MaxLength)
            {
                throw new IOException($"the file holds {stream.Length} bytes, more than a level can");
            }

            buffer = ArrayPool<byte>.Shared.Rent((int)stream.Length);
            length = ReadAll(stream, buffer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new ContentException(file, null, null, $"the level file is missing or unreadable ({e.Message})", e);
        }

        try
        {
            using var document = ContentJson.ParseDocument(file, buffer.AsMemory(0, length));
            return ContentReader.ReadLevel(file, document.RootElement, assets);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static int ReadAll(Stream stream, byte[] buffer)
    {
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        return length;
    }

    /// <summary>Reads a level from its text; the file name is only used in messages.</summary>
    public static ContentPlan Read(string file, string text, AssetStore assets)
    {
        return ContentReader.ReadLevel(file, ContentJson.ParseObject(file, text), assets);
    }
}
