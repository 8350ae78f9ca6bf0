using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// How a renderer's pixels are made: an optional shader and named parameters it reads. The
/// parameters the game uses have names of their own below; the back end hands every parameter to
/// the shader as a uniform of the same name.
/// </summary>
public sealed class Material
{
    public const string ColorName = "_Color";
    public const string SelfIlluminationName = "_SelfIllum";
    public const string FlashAmountName = "_FlashAmount";
    public const string MainTextureName = "_MainTex";

    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> floats = new(StringComparer.Ordinal);

    public Material(Shader? shader = null)
    {
        Shader = shader;
    }

    /// <summary>A copy with the same shader and parameters.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        BlendMode = source.BlendMode;
        MainTextureOffset = source.MainTextureOffset;
        foreach (var (k, v) in source.vectors)
        {
            vectors[k] = v;
        }

        floats.UnionWith(source.floats);

        foreach (var (k, v) in source.textures)
        {
            textures[k] = v;
        }
    }

    public Shader? Shader { get; set; }

    public BlendMode BlendMode { get; set; }

    /// <summary>Shifts the main texture's coordinates (in texture widths), for scrolling pictures.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Every float and vector parameter, in the order they were first set.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public IReadOnlyDictionary<string, Texture> Textures => textures;

    public Color Color
    {
        get => GetColor(ColorName, Color.White);
        set => SetColor(ColorName, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public bool HasParameter(string name) => vectors.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>True when the parameter was last set as a single float (the shader declares it a float).</summary>
    public bool IsFloat(string name) => floats.Contains(name);

    public void SetFloat(string name, float value)
    {
        vectors[name] = new Vector4(value, 0, 0, 0);
        floats.Add(name);
    }

    public float GetFloat(string name, float fallback = 0f) => vectors.TryGetValue(name, out var v) ? v.X : fallback;

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        floats.Remove(name);
    }

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    public Color GetColor(string name, Color fallback = default) =>
        vectors.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : fallback;

    public void SetTexture(string name, Texture? texture)
    {
        if (texture is null)
        {
            textures.Remove(name);
        }
        else
        {
            textures[name] = texture;
        }
    }

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;
}
