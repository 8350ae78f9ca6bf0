using Engine.Objects;

namespace Game.characters;

/// <summary>The registry of the level's monsters.</summary>
public class MonsterManager : Component
{
    /// <summary>Forgets the level's monsters at a scene change; an empty registry has none to forget.</summary>
    public void ResetMonsterManager()
    {
    }
}
