using System.Numerics;
using Engine.Rendering;

namespace Engine.Filters;

/// <summary>Cracks across the picture as if the lens had broken, radiating from <see cref="Center"/>.</summary>
public class BrokenGlassFilter : ScreenFilter
{
    public float Strength = 1f;

    /// <summary>Where the cracks start, as a fraction of the screen (y from the bottom).</summary>
    public Vector2 Center = new(0.5f, 0.5f);

    /// <summary>Varies the crack pattern.</summary>
    public float Seed = 1f;

    public override string ShaderName => "filters/brokenglass";

    public override bool WriteParameters(Material material, int width, int height)
    {
        if (Strength <= 0f)
        {
            return false;
        }

        material.SetFloat("_Strength", Strength);
        material.SetVector("_Center", new Vector4(Center, 0, 0));
        material.SetFloat("_Seed", Seed);
        return true;
    }
}
