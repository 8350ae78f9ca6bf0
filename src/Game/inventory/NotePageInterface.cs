using Engine.Objects;

namespace Game.inventory;

/// <summary>A note page the notebook holds; the save knows a page by its object's name.</summary>
public class NotePageInterface : Component
{
}
