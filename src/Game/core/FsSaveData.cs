using Engine.Objects;

namespace Game.core;

/// <summary>Left from a console version's own save storage; it does nothing here and is kept so that objects carrying it still load.</summary>
public class FsSaveData : Component
{
}
