using System.Text.Json;
using Engine.Assets;

namespace Engine.Content;

/// <summary>
/// Objects written once in content/templates/&lt;Name&gt;.json and created many times: included in
/// levels and other templates (with overrides), or made at run time with <c>world.Instantiate</c>.
/// </summary>
public sealed class Template : IAsset<Template>
{
    public const string Folder = "templates";

    private readonly AssetStore store;
    private ContentPlan? plan;
    private bool checking;

    private Template(AssetStore store, string name, JsonElement root)
    {
        this.store = store;
        AssetName = name;
        Root = root;
    }

    public string AssetName { get; }

    /// <summary>The content name of the file, such as "templates/Player.json".</summary>
    public string File => FileOf(AssetName);

    internal JsonElement Root { get; }

    /// <summary>The checked plan of the template on its own; throws <see cref="ContentException"/> when it is broken.</summary>
    public ContentPlan Plan
    {
        get
        {
            EnsureChecked();
            return plan!;
        }
    }

    public static string FileOf(string name) => $"{Folder}/{name}.json";

    /// <summary>
    /// Whether a template file is a group: several objects under "objects", as a level writes
    /// them, that an instance puts at the top of a level side by side (a level's head of game
    /// core, camera, path and player).
    /// </summary>
    public static bool IsGroup(JsonElement root) => root.ValueKind == JsonValueKind.Object && root.TryGetProperty("objects", out _);

    public static Template Load(AssetStore store, string name)
    {
        var file = FileOf(name);
        string text;
        try
        {
            text = store.Content.ReadText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new AssetException($"{file}: the template file is missing or unreadable ({e.Message})", e);
        }

        try
        {
            return new Template(store, name, ContentJson.ParseObject(file, text));
        }
        catch (ContentException e)
        {
            throw new AssetException(e.Message, e);
        }
    }

    /// <summary>Reads and checks the whole template once. A template that (through a field) names itself is fine.</summary>
    public void EnsureChecked()
    {
        if (plan is not null || checking)
        {
            return;
        }

        checking = true;
        try
        {
            plan = ContentReader.ReadTemplate(File, AssetName, Root, store);
        }
        finally
        {
            checking = false;
        }
    }
}
