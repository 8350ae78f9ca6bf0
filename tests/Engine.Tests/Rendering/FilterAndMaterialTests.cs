/*
 * Checks how camera filters and sprites use materials, without a picture being drawn. A filter's
 * WriteParameters fills a given material and returns whether there is anything to apply, so the
 * tests can read the values back from the material. The last test covers copying a material and
 * how it colours a sprite.
 */
using Engine.Filters;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FilterAndMaterialTests
{
    [Fact]
    public void Headless_filters_keep_their_parameters_and_skip_when_they_would_do_nothing()
    {
        using var t = new TestWorld();
        var camera = t.World.CreateObject("Camera");
        var noise = camera.Attach<NoiseFilter>();
        var blur = camera.Attach<BlurFilter>();
        var material = new Material();

        // A new filter has no visible effect and returns false, which means the picture can skip
        // it; setting the strength changes the answer.
        Assert.False(noise.WriteParameters(material, 1920, 1080));
        noise.Strength = 0.8f;
        noise.Color = new Color(58f / 255f, 0, 0);
        Assert.True(noise.WriteParameters(material, 1920, 1080));
        Assert.Equal(0.8f, material.GetFloat("_Strength"));
        Assert.Equal(noise.Color, material.GetColor("_NoiseColor"));

        blur.Radius = 125;
        blur.FastFilterLevel = 2;
        Assert.True(blur.WriteParameters(material, 1920, 1080));
        // The radius is scaled down by a thousand on the way to the material, 125 to 0.125, while
        // the property itself keeps 125.
        Assert.Equal(0.125f, material.GetFloat("_Radius"), 0.0001f);
        t.Host.StepFrames(2);
        Assert.Equal(125, blur.Radius);
        Assert.True(t.World.Screen.ImageEffectsSupported);
    }

    /// <summary>
    /// A small filter of the tests' own: it writes two parameters, or returns false for an excess
    /// below 0.05 and leaves the material untouched.
    /// </summary>
    private sealed class BandFilter : ShaderFilter
    {
        public float Excess;

        protected override bool PreparePicture(Material material, int width, int height)
        {
            if (Excess < 0.05f)
            {
                return false;
            }

            material.SetFloat("_CutOut", Excess);
            material.SetVector("_ScreenResolution", new System.Numerics.Vector4(width, height, 0, 0));
            return true;
        }
    }

    [Fact]
    public void A_shader_filter_passes_its_material_on_and_can_let_a_picture_through()
    {
        using var t = new TestWorld();
        var shader = Shader.Find("Custom/CutOutShader");
        Assert.NotNull(shader);
        Assert.Null(Shader.Find("Custom/NoSuchShader"));

        var band = t.World.CreateObject("Camera").Attach<BandFilter>();
        band.Material = new Material(shader);
        var drawn = new Material();
        // Excess is still 0, below the limit of 0.05.
        Assert.False(band.WriteParameters(drawn, 2048, 1536));

        band.Excess = 0.125f;
        Assert.True(band.WriteParameters(drawn, 2048, 1536));
        Assert.Equal("Custom/CutOutShader", band.ShaderName);
        Assert.True(drawn.IsFloat("_CutOut"));
        Assert.Equal(0.125f, drawn.GetFloat("_CutOut"));
        // A parameter remembers its kind: a vector is present but does not count as a float.
        Assert.False(drawn.IsFloat("_ScreenResolution"));
        Assert.Equal(2048, drawn.GetVector("_ScreenResolution").X);
    }

    [Fact]
    public void A_material_copy_is_independent_and_its_colour_tints_the_sprite()
    {
        var flash = new Material { BlendMode = BlendMode.SoftLight };
        flash.SetFloat(Material.SelfIlluminationName, 0.5f);
        var copy = new Material(flash);
        copy.SetFloat(Material.FlashAmountName, 1f);

        // The flash amount was set after copying, so it must not appear in the source, while the
        // values set earlier came along.
        Assert.False(flash.HasParameter(Material.FlashAmountName));
        Assert.Equal(0.5f, copy.GetFloat(Material.SelfIlluminationName));
        Assert.Equal(BlendMode.SoftLight, copy.BlendMode);

        using var t = new TestWorld();
        var sprite = t.World.CreateObject("Glow").Attach<Engine.Display.SpriteRenderer>();
        sprite.Color = new Color(1, 1, 1, 0.5f);
        Assert.Equal(sprite.Color, sprite.DrawColor);
        sprite.Material = copy;
        copy.Color = new Color(1, 0, 0, 1);
        // The two colours are multiplied channel by channel: white at half alpha times opaque red
        // gives red at half alpha. The material was assigned before its colour changed, so the
        // sprite reads the current value.
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.DrawColor);
        Assert.Equal(BlendMode.SoftLight, sprite.DrawBlend);
    }
}
