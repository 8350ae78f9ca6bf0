using Engine.Events;
using Engine.Objects;

namespace Game.Input;

/// <summary>A tappable scene object. Only its interaction event exists so far.</summary>
public partial class Interactable : Component
{
    public Signal interaction = new();
}
