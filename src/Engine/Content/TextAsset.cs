using Engine.Assets;

namespace Engine.Content;

/// <summary>
/// The raw text of any content file, by its path ("languages/en.json"). A name without an extension
/// also finds "name.json" or "name.txt", so resources can be asked for by a bare path.
/// </summary>
public sealed class TextAsset : IAsset<TextAsset>
{
    private static readonly string[] Extensions = [string.Empty, ".json", ".txt"];

    private TextAsset(string name, string path, string text)
    {
        AssetName = name;
        Path = path;
        Text = text;
    }

    public string AssetName { get; }

    /// <summary>The content name of the file that was read.</summary>
    public string Path { get; }

    public string Text { get; }

    public static TextAsset Load(AssetStore store, string name)
    {
        foreach (var extension in Extensions)
        {
            var candidate = name + extension;
            try
            {
                if (store.Content.Exists(candidate))
                {
                    return new TextAsset(name, candidate, store.Content.ReadText(candidate));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                throw new AssetException($"The text '{name}' cannot be read: {e.Message}", e);
            }
        }

        throw new AssetException($"No content file '{name}' (also tried .json and .txt)");
    }

    public override string ToString() => Text;
}
