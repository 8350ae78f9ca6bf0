using Engine.Objects;

namespace Game.ui;

/// <summary>A marker left on the title's timelines; it does nothing.</summary>
public class TimeLineLinear : Component
{
}
