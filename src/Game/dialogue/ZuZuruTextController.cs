using Engine.Objects;

namespace Game.Dialogue;

/// <summary>The text control of the portrait dialogue. Only its place exists so far; the portrait dialogue fills it in.</summary>
public partial class ZuZuruTextController : Component
{
}
