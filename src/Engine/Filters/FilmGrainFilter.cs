using Engine.Rendering;

namespace Engine.Filters;

/// <summary>Fine moving grain, stronger in the dark parts, like old film.</summary>
public class FilmGrainFilter : ScreenFilter
{
    public float Strength = 0.1f;

    /// <summary>Grain size in pixels.</summary>
    public float GrainSize = 1.5f;

    public override string ShaderName => "filters/filmgrain";

    public override bool WriteParameters(Material material, int width, int height)
    {
        if (Strength <= 0f)
        {
            return false;
        }

        material.SetFloat("_Strength", Strength);
        material.SetFloat("_GrainSize", Math.Max(0.5f, GrainSize));
        return true;
    }
}
