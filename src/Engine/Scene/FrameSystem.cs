namespace Engine.Scene;

/// <summary>
/// An engine service that runs once per frame at a fixed phase. Systems are created on first use
/// through <see cref="World.System{T}"/>, so a world only pays for what its content uses.
/// </summary>
public abstract class FrameSystem
{
    public World World { get; internal set; } = null!;

    public abstract FramePhase Phase { get; }

    /// <summary>Order among systems of the same phase (lower first).</summary>
    public virtual int Order => 0;

    /// <summary>Called once when the system is created for its world.</summary>
    protected internal virtual void OnCreated()
    {
    }

    protected internal abstract void Run();
}
