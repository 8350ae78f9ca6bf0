using Engine.Objects;

namespace Game._7_LogicScript.Prologue;

/// <summary>A cutscene event holder that carries nothing of its own; levels keep it as a marker.</summary>
public class USSendMessageTimeScaleEvent : Component
{
}
