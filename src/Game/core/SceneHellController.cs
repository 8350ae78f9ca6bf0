using Engine.Objects;

namespace Game.core;

/// <summary>A level's switch between its normal and nightmare look.</summary>
public class SceneHellController : Component
{
}
