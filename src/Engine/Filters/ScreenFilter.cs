using Engine.Objects;
using Engine.Rendering;

namespace Engine.Filters;

/// <summary>
/// A full-screen effect on a camera: after the camera has drawn, its picture goes through each
/// running filter on the camera's object, in the order they were attached. The back end runs the
/// named GLSL shader with the parameters the filter writes; headless a filter only keeps its
/// parameters. Every parameter reaches the shader as a uniform of the same name, plus "_Time"
/// (seconds of the world clock) and "_ScreenResolution" when the filter sets none.
/// </summary>
public abstract class ScreenFilter : Component
{
    /// <summary>The shader under content/shaders that draws it.</summary>
    public abstract string ShaderName { get; }

    /// <summary>Writes the filter's parameters for this picture; false lets the picture through unchanged.</summary>
    public abstract bool WriteParameters(Material material, int width, int height);
}
