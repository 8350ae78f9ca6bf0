using Engine.Rendering;

namespace Engine.Filters;

/// <summary>
/// Colour grading: brightness, contrast and saturation (1 is neutral), a hue turn in degrees, a
/// value (lightness) factor, and a blend towards the picture's luma (0 none, 1 grey).
/// </summary>
public class ColorAdjustFilter : ScreenFilter
{
    public float Brightness = 1f;

    public float Contrast = 1f;

    public float Saturation = 1f;

    public float Hue;

    public float Value = 1f;

    public float Luma;

    public override string ShaderName => "filters/coloradjust";

    public override bool WriteParameters(Material material, int width, int height)
    {
        material.SetFloat("_Brightness", Brightness);
        material.SetFloat("_Contrast", Contrast);
        material.SetFloat("_Saturation", Saturation);
        material.SetFloat("_Hue", Hue);
        material.SetFloat("_Value", Value);
        material.SetFloat("_Luma", Luma);
        return true;
    }
}
