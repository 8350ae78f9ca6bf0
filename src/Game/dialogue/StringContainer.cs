using Engine.Objects;

namespace Game.dialogue;

/// <summary>A list of texts kept with a level object for its scripts; it does nothing by itself.</summary>
public class StringContainer : Component
{
    public List<string> texts = new();
}
