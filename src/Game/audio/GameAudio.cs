using Engine.Objects;

namespace Game.Audio;

/// <summary>The sound manager. Only what the game core calls on it so far.</summary>
public partial class GameAudio : Component
{
}
