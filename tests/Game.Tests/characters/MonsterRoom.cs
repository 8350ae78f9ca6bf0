using System.Numerics;
using Game.characters;
using Game.inventory;

namespace Game.Tests.characters;

/// <summary>The monster room played headless: two little monsters, one walking inside a breath area.</summary>
internal sealed class MonsterRoom : IDisposable
{
    public MonsterRoom()
    {
        Level = new PlayerLevel("MonsterRoom");
    }

    /// <summary>A place on the floor that no monster's senses reach wherever it patrols.</summary>
    public const float OutOfReach = -1.5f;

    public PlayerLevel Level { get; }

    public LittleCanMonsterController Left => Monster("LeftMonster");

    public LittleCanMonsterController Right => Monster("RightMonster");

    public int CameraEngagements => Level.Game.Core.mainCameraControl!.EngagedMonsters.Count;

    public int SoundEngagements => Level.Game.Core.GameAudio!.SceneLogic?.monsters.Count ?? 0;

    public LittleCanMonsterController Monster(string name) => Level.Game.World.Find(name)!.Get<LittleCanMonsterController>()!;

    /// <summary>Puts a monster at an x and lets the sensors see where it stands now.</summary>
    public void PutMonster(LittleCanMonsterController monster, float x)
    {
        monster.Transform.Position = monster.Transform.Position with { X = x };
        Level.Game.Host.StepFrames(2);
    }

    /// <summary>Lays a bait on the floor at an x, without the item panel.</summary>
    public FootTailRiceOnScene Bait(float x)
    {
        var bait = Level.Game.World.CreateObject("Bait");
        bait.Transform.Position = new Vector3(x, -2.5f, 0f);
        return bait.Attach<FootTailRiceOnScene>();
    }

    public void Dispose() => Level.Dispose();

}
