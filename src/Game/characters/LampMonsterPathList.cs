using Engine.Objects;

namespace Game.characters;

/// <summary>The level's lamp ghost paths.</summary>
public class LampMonsterPathList : Component
{
    public List<LampMonsterPathEntry> allPaths = new();
}
