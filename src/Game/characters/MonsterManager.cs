using Engine.Objects;

namespace Game.characters;

/// <summary>The registry of the level's monsters. Only what the game core calls on it so far.</summary>
public class MonsterManager : Component
{
    /// <summary>Forgets the level's monsters at a scene change.</summary>
    public void ResetMonsterManager()
    {
    }
}
