using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using Font = Engine.Text.Font;
using Material = Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;
using EngineShader = Engine.Rendering.Shader;

namespace Engine.Raylib;

/// <summary>Compiles the content's GLSL fragment programs once each and sets a material's parameters on them.</summary>
internal sealed class ShaderCache : IDisposable
{
    private readonly Dictionary<string, Raylib_cs.Shader?> compiled = new(StringComparer.Ordinal);
    private readonly Dictionary<(uint, string), int> locations = new();

    public Raylib_cs.Shader? Get(Assets.AssetStore assets, string name)
    {
        if (compiled.TryGetValue(name, out var known))
        {
            return known;
        }

        Raylib_cs.Shader? result = null;
        var source = assets.TryLoad<EngineShader>(name, out var error);
        if (source is null)
        {
            Log.Error($"Shader \"{name}\" is missing: {error}");
        }
        else
        {
            var shader = RL.LoadShaderFromMemory(null, source.Source);
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Error($"Shader \"{name}\" does not compile; its effect is left out");
            }
            else
            {
                result = shader;
            }
        }

        compiled[name] = result;
        return result;
    }

    public int Location(Raylib_cs.Shader shader, string name)
    {
        if (!locations.TryGetValue((shader.Id, name), out var loc))
        {
            loc = RL.GetShaderLocation(shader, name);
            locations[(shader.Id, name)] = loc;
        }

        return loc;
    }

    public void SetFloat(Raylib_cs.Shader shader, string name, float value)
    {
        var loc = Location(shader, name);
        if (loc >= 0)
        {
            RL.SetShaderValue(shader, loc, value, ShaderUniformDataType.Float);
        }
    }

    public void SetVector(Raylib_cs.Shader shader, string name, Vector4 value)
    {
        var loc = Location(shader, name);
        if (loc >= 0)
        {
            RL.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Sets every float and vector parameter of the material, by name.</summary>
    public void Apply(Raylib_cs.Shader shader, Material material)
    {
        foreach (var (name, value) in material.Vectors)
        {
            if (material.IsFloat(name))
            {
                SetFloat(shader, name, value.X);
            }
            else
            {
                SetVector(shader, name, value);
            }
        }
    }

    public void Dispose()
    {
        foreach (var s in compiled.Values)
        {
            if (s is { } shader)
            {
                RL.UnloadShader(shader);
            }
        }

        compiled.Clear();
        locations.Clear();
    }
}
