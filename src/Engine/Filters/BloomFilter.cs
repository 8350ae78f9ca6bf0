using Engine.Rendering;

namespace Engine.Filters;

/// <summary>A glow around bright parts of the picture, and a soft lens flare streak.</summary>
public class BloomFilter : ScreenFilter
{
    public float Intensity = 0.5f;

    /// <summary>Only parts brighter than this glow (0..1).</summary>
    public float Threshold = 0.6f;

    public float LensIntensity;

    public override string ShaderName => "filters/bloom";

    public override bool WriteParameters(Material material, int width, int height)
    {
        if (Intensity <= 0f && LensIntensity <= 0f)
        {
            return false;
        }

        material.SetFloat("_Intensity", Intensity);
        material.SetFloat("_Threshold", Threshold);
        material.SetFloat("_LensIntensity", LensIntensity);
        return true;
    }

    /// <summary>Starts the effect again from its current settings (after a camera switch).</summary>
    public void Restart()
    {
        Enabled = false;
        Enabled = true;
    }
}
