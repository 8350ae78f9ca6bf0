using Engine.Rendering;

namespace Engine.Scene;

public sealed partial class World
{
    private DrawRegistry? drawing;

    /// <summary>What there is to draw; the back end reads it after each frame.</summary>
    public DrawRegistry Drawing => drawing ??= new DrawRegistry(this);
}
