using Engine.Objects;

namespace Game.core;

/// <summary>A level's switch between its normal and nightmare look. Only what the game core calls on it so far.</summary>
public class SceneHellController : Component
{
}
