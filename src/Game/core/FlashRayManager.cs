using Engine.Objects;

namespace Game.core;

/// <summary>The glow of a character's sprite; the character keeps a place for it.</summary>
public class FlashRayManager : Component
{
}
