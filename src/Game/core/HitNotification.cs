using Engine.Objects;

namespace Game.Core;

/// <summary>The hit overlay. Only what the game core calls on it so far.</summary>
public partial class HitNotification : Component
{
}
