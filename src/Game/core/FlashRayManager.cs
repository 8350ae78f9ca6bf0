using Engine.Objects;

namespace Game.Core;

/// <summary>The glow of a character's sprite. Only its place on the character exists so far; the glow itself comes with the feedback overlays.</summary>
public partial class FlashRayManager : Component
{
}
