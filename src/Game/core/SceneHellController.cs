using Engine.Objects;

namespace Game.Core;

/// <summary>A level's switch between its normal and nightmare look. Only what the game core calls on it so far.</summary>
public partial class SceneHellController : Component
{
}
