using System.Numerics;
using Engine.Display;
using Engine.Filters;
using Engine.Rendering;
using Raylib_cs;
using Font = Engine.Text.Font;
using Material = Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private const string OwnResolution = "_ScreenResolution";

    // Weakly held, so a filter of a level gone leaves with its material.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<ScreenFilter, Material> filterMaterials = new();

    /// <summary>The filters that will draw the current camera's picture, in attach order.</summary>
    private readonly List<(ScreenFilter Filter, Material Material)> stages = new();

    /// <summary>Gathers the camera's filters that change this picture (running, with parameters that draw and a program that compiles).</summary>
    private int CollectStages(Camera camera, int width, int height)
    {
        stages.Clear();
        var components = camera.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ScreenFilter { IsRunning: true } filter &&
                filter.WriteParameters(MaterialOf(filter), width, height) &&
                shaders.Program(world.Assets, filter.ShaderName) is not null)
            {
                stages.Add((filter, MaterialOf(filter)));
            }
        }

        return stages.Count;
    }

    /// <summary>
    /// Runs the gathered filters, ping-ponging between two pictures, the last pass writing straight
    /// into the target. A filter that reads only its own pixel joins the pass before it, so a blur
    /// followed by a tint costs one pass over the picture, not two.
    /// </summary>
    private void RunFilters(RenderTexture2D drawn, RenderTexture2D target)
    {
        var width = drawn.Texture.Width;
        var height = drawn.Texture.Height;
        var pair = Scratch(width, height);
        var source = drawn;
        var first = 0;
        while (first < stages.Count)
        {
            var program = shaders.Program(world.Assets, stages[first].Filter.ShaderName)!;
            var end = first + 1;

            // A filter that sets its own resolution keeps a pass of its own, so the shared one stays true.
            var ownResolution = stages[first].Material.HasParameter(OwnResolution);
            while (!ownResolution && end < stages.Count && !stages[end].Material.HasParameter(OwnResolution) &&
                   shaders.Joined(world.Assets, program, stages[end].Filter.ShaderName) is { } joined)
            {
                program = joined;
                end++;
            }

            var destination = end == stages.Count ? target : source.Id == pair[0].Id ? pair[1] : pair[0];
            var shader = program.Shader;
            RL.BeginTextureMode(destination);
            RL.BeginShaderMode(shader);
            shaders.SetFloat(shader, "_Time", world.Clock.Time);
            if (!ownResolution)
            {
                shaders.SetVector(shader, OwnResolution, new Vector4(width, height, 0, 0));
            }

            for (var i = first; i < end; i++)
            {
                shaders.Apply(shader, stages[i].Material, program.Prefixes[i - first]);
            }

            BeginReplacing();
            RL.DrawTextureRec(source.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
            RL.EndBlendMode();
            RL.EndShaderMode();
            RL.EndTextureMode();
            source = destination;
            first = end;
        }
    }

    private Material MaterialOf(ScreenFilter filter)
    {
        if (!filterMaterials.TryGetValue(filter, out var material))
        {
            material = new Material();
            filterMaterials.AddOrUpdate(filter, material);
        }

        return material;
    }
}
