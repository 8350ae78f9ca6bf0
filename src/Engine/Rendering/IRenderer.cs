using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws what a world holds after its frame: the world cameras with their sorted renderers and
/// filters, then the canvases, then the cursor. The window back end implements it; the headless
/// host has none, since nothing in a frame depends on drawing.
/// </summary>
public interface IRenderer : IDisposable
{
    void DrawFrame(World world);
}
