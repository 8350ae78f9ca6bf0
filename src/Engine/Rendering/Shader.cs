using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// A named fragment program under content/shaders ("Custom/CutOutShader" is
/// content/shaders/Custom/CutOutShader.frag). The back end compiles the GLSL; headless it is only a name.
/// </summary>
public sealed class Shader : IAsset<Shader>
{
    private Shader(string name, string source)
    {
        AssetName = name;
        Source = source;
    }

    public string AssetName { get; }

    /// <summary>The GLSL fragment source.</summary>
    public string Source { get; }

    public static string ContentPathOf(string name) => "shaders/" + name + ".frag";

    public static Shader Load(AssetStore store, string name)
    {
        var path = ContentPathOf(name);
        if (!store.Content.Exists(path))
        {
            throw new AssetException($"Shader '{name}' not found ({path}).");
        }

        return new Shader(name, store.Content.ReadText(path));
    }

    /// <summary>The shader by name, or null when there is none (the caller decides what that means).</summary>
    public static Shader? Find(string name) => Scene.World.Current.Assets.TryLoad<Shader>(name, out _);
}
