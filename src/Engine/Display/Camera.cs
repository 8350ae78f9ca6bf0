using Engine.Maths;
using Engine.Objects;

namespace Engine.Display;

/// <summary>
/// A view into the world from its object's position. Orthographic by default (<see cref="Size"/> is
/// half the visible height in world units); perspective cameras use <see cref="FieldOfView"/> and
/// objects' z. Cameras draw in order of <see cref="Depth"/>.
/// </summary>
public class Camera : Component
{
    public bool Orthographic = true;

    /// <summary>Half the visible height in world units.</summary>
    public float Size = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView = 60f;

    public float Depth;

    public CameraClearMode ClearMode = CameraClearMode.SolidColor;

    public Color Background = Color.Black;

    /// <summary>Layer names this camera draws; empty draws every layer.</summary>
    public List<string> CullingMask = new();

    /// <summary>When set, the camera draws no layer at all.</summary>
    public bool CullEverything;

    /// <summary>The part of the screen it draws into, normalised (0..1, y from the bottom).</summary>
    public Rect Viewport = new(0, 0, 1, 1);

    public bool Draws(string layer) => !CullEverything && (CullingMask.Count == 0 || CullingMask.Contains(layer));
}
