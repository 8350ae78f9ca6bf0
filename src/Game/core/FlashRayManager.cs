using Engine.Objects;

namespace Game.core;

/// <summary>The glow of a character's sprite. Only its place on the character exists so far; the glow itself comes with the feedback overlays.</summary>
public class FlashRayManager : Component
{
}
