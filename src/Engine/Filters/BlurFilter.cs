using Engine.Rendering;

namespace Engine.Filters;

/// <summary>
/// Blurs the picture. <see cref="Radius"/> runs from 0 (sharp) to about 1000 (a heavy blur);
/// a higher <see cref="FastFilterLevel"/> takes fewer, wider samples for slow devices.
/// </summary>
public class BlurFilter : ScreenFilter
{
    public const float FullRadius = 1000f;

    public float Radius;

    public int FastFilterLevel = 1;

    public override string ShaderName => "filters/blur";

    public override bool WriteParameters(Material material, int width, int height)
    {
        if (Radius <= 0f)
        {
            return false;
        }

        material.SetFloat("_Radius", Radius / FullRadius);
        material.SetFloat("_Level", Math.Clamp(FastFilterLevel, 0, 4));
        return true;
    }
}
