using Engine.Objects;

namespace Game.Core;

/// <summary>The hit overlay: a splash picture flashed for a moment when the player is hit.</summary>
public partial class HitNotification : Component
{
}
