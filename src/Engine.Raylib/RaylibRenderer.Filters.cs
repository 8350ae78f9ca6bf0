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
    private readonly Dictionary<ScreenFilter, Material> filterMaterials = new(ReferenceEqualityComparer.Instance);

    private static bool HasRunningFilter(Camera camera)
    {
        var components = camera.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ScreenFilter { IsRunning: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the camera's filters in attach order, ping-ponging between two pictures, and writes the result to the target.</summary>
    private void RunFilters(Camera camera, RenderTexture2D drawn, RenderTexture2D target)
    {
        var width = drawn.Texture.Width;
        var height = drawn.Texture.Height;
        var pair = Scratch(width, height);
        var source = drawn;
        var components = camera.Owner.Components;
        var last = LastDrawingFilter(camera, width, height);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ScreenFilter { IsRunning: true } filter)
            {
                continue;
            }

            var material = MaterialOf(filter);
            if (!filter.WriteParameters(material, width, height) ||
                shaders.Get(world.Assets, filter.ShaderName) is not { } shader)
            {
                continue;
            }

            // The last pass writes straight into the target, saving a full-screen copy.
            var destination = i == last ? target : source.Id == pair[0].Id ? pair[1] : pair[0];
            RL.BeginTextureMode(destination);
            RL.BeginShaderMode(shader);
            shaders.SetFloat(shader, "_Time", world.Clock.Time);
            if (!material.HasParameter("_ScreenResolution"))
            {
                shaders.SetVector(shader, "_ScreenResolution", new Vector4(width, height, 0, 0));
            }

            shaders.Apply(shader, material);
            Rlgl.SetBlendFactors(1, 0, 0x8006);
            RL.BeginBlendMode(Raylib_cs.BlendMode.Custom);
            RL.DrawTextureRec(source.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
            RL.EndBlendMode();
            RL.EndShaderMode();
            RL.EndTextureMode();
            source = destination;
        }

        if (source.Id != target.Id)
        {
            Blit(source, target, null);
        }
    }

    /// <summary>The index of the last filter that will draw this picture, or -1.</summary>
    private int LastDrawingFilter(Camera camera, int width, int height)
    {
        var components = camera.Owner.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is ScreenFilter { IsRunning: true } filter &&
                filter.WriteParameters(MaterialOf(filter), width, height) &&
                shaders.Get(world.Assets, filter.ShaderName) is not null)
            {
                return i;
            }
        }

        return -1;
    }

    private Material MaterialOf(ScreenFilter filter)
    {
        if (!filterMaterials.TryGetValue(filter, out var material))
        {
            material = new Material();
            filterMaterials[filter] = material;
        }

        return material;
    }
}
