using System.Numerics;
using Engine.Display;
using Engine.Filters;
using Engine.Rendering;

namespace Game.core;

/// <summary>
/// Paints the bands outside the 16:9 picture black, on screens whose excess is 10% or more (each
/// band 5% or more); slighter shapes pass the picture through unchanged, bars or not.
/// </summary>
public class CutOutEffect : ShaderFilter
{
    public const string ShaderAssetName = "Custom/CutOutShader";

    /// <summary>The smallest band, as a share of the side it is cut from, that is painted.</summary>
    public const float BandThreshold = 0.05f;

    public Shader? SCShader;

    public Vector4 ScreenResolution;

    /// <summary>Half the excess of the height over 16:9 as a share of the height; negative on wider screens.</summary>
    public float diff;

    /// <summary>Half the excess of the width as a share of the width, on wider screens only.</summary>
    public float diff2;

    private Screen? watched;

    /// <summary>The material the bands are drawn with, made from the shader; null until the effect starts.</summary>
    public Material? SCMaterial => Material;

    protected override bool PreparePicture(Material material, int width, int height)
    {
        if (diff >= BandThreshold)
        {
            material.SetFloat("_CutOut", diff);
            material.SetFloat("_CutOut2", 0f);
        }
        else if (diff2 >= BandThreshold)
        {
            material.SetFloat("_CutOut", 0f);
            material.SetFloat("_CutOut2", diff2);
        }
        else
        {
            return false;
        }

        ScreenResolution = new Vector4(width, height, 0f, 0f);
        material.SetVector("_ScreenResolution", ScreenResolution);
        return true;
    }

    protected override void OnStart()
    {
        SCShader = Shader.Find(ShaderAssetName);
        if (!World.Screen.ImageEffectsSupported)
        {
            Enabled = false;
            return;
        }

        if (SCShader is not null)
        {
            Material = new Material(SCShader);
        }

        Measure();
        watched = World.Screen;
        watched.WindowResized += Measure;
    }

    protected override void OnDisabled() => Material = null;

    protected override void OnEnabled()
    {
        if (SCShader is not null && Material is null)
        {
            Material = new Material(SCShader);
        }
    }

    protected override void OnRemoved()
    {
        if (watched is not null)
        {
            watched.WindowResized -= Measure;
        }
    }

    private void Measure()
    {
        var (tall, wide) = CameraResolutionManager.Excess(World.Screen.WindowWidth, World.Screen.WindowHeight);
        diff = tall / 2f;
        diff2 = diff < 0f ? wide / 2f : 0f;
    }
}
