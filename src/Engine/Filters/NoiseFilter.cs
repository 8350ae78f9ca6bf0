/*
 * Hands a colour and a strength to the "filters/noise" shader, and lets the picture through
 * unchanged while the strength is zero.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Filters;

/// <summary>Flickering coloured static over the picture; <see cref="Strength"/> 0 shows none.</summary>
public class NoiseFilter : ScreenFilter
{
    public Color Color = new(58f / 255f, 0f, 0f);

    public float Strength;

    public override string ShaderName => "filters/noise";

    public override bool WriteParameters(Material material, int width, int height)
    {
        // A negative strength also counts as off.
        if (Strength <= 0f)
        {
            return false;
        }

        material.SetColor("_NoiseColor", Color);
        material.SetFloat("_Strength", Strength);
        return true;
    }
}
