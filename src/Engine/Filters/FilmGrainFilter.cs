using Engine.Rendering;

namespace Engine.Filters;

/// <summary>Fine moving grain, stronger in the dark parts, like old film.</summary>
public class FilmGrainFilter : ScreenFilter
{
    /// <summary>How far the grain moves a pixel's brightness at full <see cref="Intensity"/>.</summary>
    public float Strength = 0.1f;

    /// <summary>
    /// How much of <see cref="Strength"/> shows, from 0 (none) to 1 (all): scripts fade the grain in
    /// and out by this, while the level says how strong its full grain is.
    /// </summary>
    public float Intensity = 1f;

    /// <summary>Grain size in pixels.</summary>
    public float GrainSize = 1.5f;

    public override string ShaderName => "filters/filmgrain";

    public override bool WriteParameters(Material material, int width, int height)
    {
        var strength = Strength * Math.Clamp(Intensity, 0f, 1f);
        if (strength <= 0f)
        {
            return false;
        }

        material.SetFloat("_Strength", strength);
        material.SetFloat("_GrainSize", Math.Max(0.5f, GrainSize));
        return true;
    }
}
