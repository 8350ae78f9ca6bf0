namespace Engine.Rendering;

public enum BlendMode
{
    /// <summary>Alpha blending over what is below.</summary>
    Normal,

    /// <summary>Lightens or darkens what is below by the colour, keeping its contrast (the save flash).</summary>
    SoftLight,

    /// <summary>Adds the colour, weighed by its alpha, onto what is below: light and glows that brighten and never darken.</summary>
    Additive,
}
