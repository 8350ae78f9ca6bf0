using Engine.Objects;

namespace Game.Dialogue;

/// <summary>The portrait dialogue player of a level. Only what the game core calls on it so far.</summary>
public partial class ZuZuruController : Component
{
}
