namespace Engine.Rendering;

public enum BlendMode
{
    /// <summary>Alpha blending over what is below.</summary>
    Normal,

    /// <summary>Lightens or darkens what is below by the colour, keeping its contrast (the save flash).</summary>
    SoftLight,
}
