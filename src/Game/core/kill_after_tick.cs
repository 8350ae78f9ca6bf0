using Engine.Objects;

namespace Game.core;

/// <summary>A marker some levels carry; it does nothing.</summary>
public class kill_after_tick : Component
{
}
