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
    private readonly Dictionary<string, string> sources = new(StringComparer.Ordinal);
    private readonly Dictionary<(uint, string, string), int> locations = new();
    private readonly Dictionary<string, FilterProgram?> programs = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, string), FilterProgram?> joined = new();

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
            sources[name] = source.Source;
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

    /// <summary>A filter's program on its own, or null when it is missing or does not compile.</summary>
    public FilterProgram? Program(Assets.AssetStore assets, string name)
    {
        if (!programs.TryGetValue(name, out var program))
        {
            program = Get(assets, name) is { } shader ? new FilterProgram(name, shader, sources[name], [string.Empty]) : null;
            programs[name] = program;
        }

        return program;
    }

    /// <summary>
    /// One program that runs <paramref name="first"/> and then the named filter on its result, or
    /// null when they cannot be joined (the named filter looks beyond its own pixel, or the joined
    /// program does not compile: then they simply run as two passes).
    /// </summary>
    public FilterProgram? Joined(Assets.AssetStore assets, FilterProgram first, string second)
    {
        if (joined.TryGetValue((first.Key, second), out var known))
        {
            return known;
        }

        FilterProgram? result = null;
        if (Program(assets, second) is { } next && ShaderFusion.Fuse(first.Source, next.Source) is { } source)
        {
            var shader = RL.LoadShaderFromMemory(null, source);
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning($"Filters \"{first.Key}\" and \"{second}\" do not compile as one program; they run one after the other");
            }
            else
            {
                var prefixes = first.Prefixes.Select(p => ShaderFusion.FirstPrefix + p).Append(ShaderFusion.SecondPrefix).ToArray();
                result = new FilterProgram(first.Key + "+" + second, shader, source, prefixes);
            }
        }

        joined[(first.Key, second)] = result;
        return result;
    }

    public int Location(Raylib_cs.Shader shader, string name) => Location(shader, string.Empty, name);

    public void SetFloat(Raylib_cs.Shader shader, string name, float value) => SetFloat(shader, string.Empty, name, value);

    public void SetVector(Raylib_cs.Shader shader, string name, Vector4 value) => SetVector(shader, string.Empty, name, value);

    /// <summary>Sets every float and vector parameter of the material, by name (after the prefix its program gave them).</summary>
    public void Apply(Raylib_cs.Shader shader, Material material, string prefix = "")
    {
        // Filters apply their materials every frame: walking the dictionary itself keeps its
        // enumerator off the heap.
        if (material.Vectors is Dictionary<string, Vector4> vectors)
        {
            foreach (var (name, value) in vectors)
            {
                Set(shader, material, prefix, name, value);
            }

            return;
        }

        foreach (var (name, value) in material.Vectors)
        {
            Set(shader, material, prefix, name, value);
        }
    }

    private void Set(Raylib_cs.Shader shader, Material material, string prefix, string name, Vector4 value)
    {
        if (material.IsFloat(name))
        {
            SetFloat(shader, prefix, name, value.X);
        }
        else
        {
            SetVector(shader, prefix, name, value);
        }
    }

    private int Location(Raylib_cs.Shader shader, string prefix, string name)
    {
        if (!locations.TryGetValue((shader.Id, prefix, name), out var loc))
        {
            loc = RL.GetShaderLocation(shader, prefix + name);
            locations[(shader.Id, prefix, name)] = loc;
        }

        return loc;
    }

    private void SetFloat(Raylib_cs.Shader shader, string prefix, string name, float value)
    {
        var loc = Location(shader, prefix, name);
        if (loc >= 0)
        {
            RL.SetShaderValue(shader, loc, value, ShaderUniformDataType.Float);
        }
    }

    private void SetVector(Raylib_cs.Shader shader, string prefix, string name, Vector4 value)
    {
        var loc = Location(shader, prefix, name);
        if (loc >= 0)
        {
            RL.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec4);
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

        foreach (var program in joined.Values)
        {
            if (program is not null)
            {
                RL.UnloadShader(program.Shader);
            }
        }

        compiled.Clear();
        joined.Clear();
        programs.Clear();
        locations.Clear();
    }
}

/// <summary>
/// A program a camera's filters run in one pass: one filter's own, or several joined. Prefixes
/// give, for each filter in order, the prefix its parameters carry in the program.
/// </summary>
internal sealed record FilterProgram(string Key, Raylib_cs.Shader Shader, string Source, string[] Prefixes);
