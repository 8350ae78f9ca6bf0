using Engine.Rendering;

namespace Engine.Filters;

/// <summary>Multiplies the picture's brightness (1 leaves it as it is).</summary>
public class BrightnessFilter : ScreenFilter
{
    public float Brightness = 1f;

    public override string ShaderName => "filters/brightness";

    public override bool WriteParameters(Material material, int width, int height)
    {
        material.SetFloat("_Brightness", Brightness);
        return true;
    }
}
