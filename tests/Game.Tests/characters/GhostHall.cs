using Game.characters;
using Game.Dev;
using static Game.characters.LampGhostScript;

namespace Game.Tests.characters;

/// <summary>The lamp ghost's hall played headless, with the hall's own sending stopped so each test sends the ghost.</summary>
internal sealed class GhostHall : IDisposable
{
    public GhostHall()
    {
        Level = new PlayerLevel("LampGhostHall");
        Ghost = Level.Game.World.Find("LampGhost")!.Get<LampGhostScript>()!;
        var script = Level.Game.World.Find("LampGhostHallScript")!.Get<LampGhostHallScript>()!;
        script.UnscheduleAll();
        script.Enabled = false;
        if (Ghost.OnMission)
        {
            Ghost.DirectHide();
        }

        Ghost.state = LampMonsterState.Hide;
        Ghost.monsterPassedEvent += () => Passes++;
        Ghost.killPlayerEvent += () => Kills++;
    }

    public PlayerLevel Level { get; }

    /// <summary>Kept from the start: a hidden ghost's object is inactive and no longer found by name.</summary>
    public LampGhostScript Ghost { get; }

    public LampMonsterPathEntry Across => Level.Game.World.Find("Paths/Across")!.Get<LampMonsterPathEntry>()!;

    public LampMonsterPathEntry Back => Level.Game.World.Find("Paths/Back")!.Get<LampMonsterPathEntry>()!;

    public int Passes { get; private set; }

    public int Kills { get; private set; }

    public bool Killing => Ghost.state is LampMonsterState.Killing or LampMonsterState.KillingGrabbed;

    /// <summary>Sends the ghost with a fade along a path and puts its body at an x.</summary>
    public void SendFrom(LampMonsterPathEntry path, float x)
    {
        Ghost.StartPath(path, null, true);
        Ghost.Body.Position = Ghost.Body.Position with { X = x };
    }

    /// <summary>Stands the player at an x facing one way, and lets the pose settle.</summary>
    public void StandPlayer(float x, bool faceRight)
    {
        Level.PlaceAt(x);
        Level.Player.ForceAnimationState(faceRight ? MainCharacterController.MoveState.FaceRight : MainCharacterController.MoveState.FaceLeft);
        Level.Game.Host.StepFrames(3);
        Assert.Equal(faceRight, Level.Player.isFaceRight());
    }

    public void Dispose() => Level.Dispose();
}
