using Engine.Audio;

namespace Engine.Scene;

public sealed partial class World
{
    /// <summary>The audio system: mixer, voices, listener, output device and the trace of what was heard.</summary>
    public AudioSystem Audio => System<AudioSystem>();
}
