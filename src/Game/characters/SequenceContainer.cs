using Engine.Cutscenes;
using Engine.Objects;

namespace Game.characters;

/// <summary>A list of cutscenes kept together in a level for its author.</summary>
public class SequenceContainer : Component
{
    public List<TimelinePlayer> container = new();
}
