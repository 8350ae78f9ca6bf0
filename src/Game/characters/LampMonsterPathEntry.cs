using Engine.Objects;

namespace Game.characters;

/// <summary>One way the lamp ghost can walk across a level: from its start point past its end point.</summary>
public class LampMonsterPathEntry : Component
{
    public Transform? startPoint;
    public Transform? endPoint;
}
