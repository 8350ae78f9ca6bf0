using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Game.core;

/// <summary>
/// Shadow copies of a character's drawn parts in the light layer, so the light mask sees the
/// character: each copy follows its source every frame. Deformable parts are drawn through the
/// mask shader, plain sprites with the shared mask material in one colour.
/// </summary>
public class SkinnedMaskCopy : Component
{
    public const string LightLayer = "Light";

    public const string DefaultSortingLayer = "Character";

    public List<Renderer?> skinnedMeshes = new();

    public List<SpriteRenderer?> sr = new();

    public Shader? maskShader;

    public Material? maskMaterial;

    public List<Renderer?> Shadows = new();

    public List<SpriteRenderer?> ShadowSr = new();

    public Color spriteColor = Color.White;

    public bool customizelayer;

    public string layername = string.Empty;

    protected override void OnStart()
    {
        Shadows.Clear();
        foreach (var source in skinnedMeshes)
        {
            var copy = CopyOf(source);
            Shadows.Add(copy);
            if (copy is null || source is null)
            {
                continue;
            }

            copy.SortingLayer = customizelayer ? layername : DefaultSortingLayer;
            copy.Material = new Material(source.Material ?? new Material()) { Shader = maskShader };
        }

        ShadowSr.Clear();
        foreach (var source in sr)
        {
            var copy = CopyOf(source);
            ShadowSr.Add(copy);
            if (copy is null)
            {
                continue;
            }

            copy.Color = spriteColor;
            if (customizelayer)
            {
                copy.SortingLayer = layername;
            }

            copy.Material = maskMaterial;
        }
    }

    protected override void OnLateTick()
    {
        Follow(skinnedMeshes, Shadows);
        Follow(sr, ShadowSr);
    }

    private static void Follow<T>(List<T?> sources, List<T?> copies)
        where T : Renderer
    {
        for (var i = 0; i < sources.Count && i < copies.Count; i++)
        {
            if (sources[i] is not { } source || !source || copies[i] is not { } copy || !copy)
            {
                continue;
            }

            copy.Transform.Position = source.Transform.Position;
            copy.Transform.LocalScale = source.Transform.LocalScale;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
        }
    }

    /// <summary>A duplicate of the source's object beside it, in the light layer; null for a missing source.</summary>
    private T? CopyOf<T>(T? source)
        where T : Renderer
    {
        if (source is null || !source)
        {
            return null;
        }

        var copy = World.Instantiate(source, source.Owner.Parent);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Owner.Layer = LightLayer;
        return copy;
    }
}
