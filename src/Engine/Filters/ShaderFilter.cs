using Engine.Rendering;

namespace Engine.Filters;

/// <summary>
/// A filter drawn through a material of the game's own (such as the band painter). Subclasses set
/// the material's parameters for each picture in <see cref="PreparePicture"/>.
/// </summary>
public class ShaderFilter : ScreenFilter
{
    public Material? Material;

    public override string ShaderName => Material?.Shader?.AssetName ?? string.Empty;

    public override bool WriteParameters(Material material, int width, int height)
    {
        if (Material?.Shader is null || !PreparePicture(Material, width, height))
        {
            return false;
        }

        foreach (var (name, value) in Material.Vectors)
        {
            if (Material.IsFloat(name))
            {
                material.SetFloat(name, value.X);
            }
            else
            {
                material.SetVector(name, value);
            }
        }

        return true;
    }

    /// <summary>Sets the material for a picture of the given size; false copies the picture unchanged.</summary>
    protected virtual bool PreparePicture(Material material, int width, int height) => true;
}
