using Engine.Content;
using Game.characters;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The corridor's later ghosts. Once the rooftop key has been taken, each visit rolls whether the
/// lamp ghost waits on one of two paths, paced by the act's timer; it starts from the side the
/// player turns her back to when she steps into that path's area.
/// </summary>
public class A2_S3_MonsterLogic : LevelScript
{
    [Required]
    public LampGhostScript ghostEventVersion = null!;

    [Required]
    public LampGhostScript ghostNormal = null!;

    [Required]
    public a2_s3_allSavable allSavable = null!;

    public List<LampMonsterPathEntry> monsterPathListR = new();

    public List<LampMonsterPathEntry> monsterPathListL = new();

    public List<ColliderList> colliderListList = new();

    public bool needShowing;

    public int ghostPath;

    public bool ghostShowed;

    private readonly LampGhostStartRoll roll = new();

    /// <summary>This class's armed path and whether its ghost passed, kept across visits for the run.</summary>
    public static LampGhostStartRoll.Memory Memory => LampGhostStartRoll.MemoryOf<A2_S3_MonsterLogic>(passedAtFirst: true);

    protected override void OnStart()
    {
        if (LevelSteps.Core is not { } core)
        {
            return;
        }

        core.OnLevelStarted += RollForThisVisit;
        if (ghostNormal.A2SavableUnlock is { Value: true } && !allSavable.monsterPassed.Value)
        {
            core.OnLevelStarted += ResumeAtOnce;
        }
    }

    protected override void Mirror()
    {
        LampGhostManager.updateTimer();
        if (!allSavable.rooftopKeyGot.Value || ghostShowed || !needShowing
            || ghostPath >= colliderListList.Count || colliderListList[ghostPath].colliders.Count == 0)
        {
            return;
        }

        ghostShowed = true;
        var facingRight = LevelSteps.Player?.isFaceRight() ?? true;
        var paths = facingRight ? monsterPathListL : monsterPathListR;
        if (ghostPath < paths.Count)
        {
            ghostNormal.StartPath(paths[ghostPath], null, true);
        }
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        if (LevelSteps.Core is { } core)
        {
            core.OnLevelStarted -= RollForThisVisit;
            core.OnLevelStarted -= ResumeAtOnce;
        }
    }

    private void RollForThisVisit()
    {
        foreach (var ghost in new[] { ghostEventVersion, ghostNormal })
        {
            ghost.killPlayerEvent += () => allSavable.monsterPassed.Value = true;
            ghost.monsterPassedEvent += () =>
            {
                allSavable.monsterPassed.Value = true;
                Memory.passed = true;
            };
        }

        if (!allSavable.rooftopKeyGot.Value)
        {
            return;
        }

        ghostNormal.Owner.Active = true;
        roll.Roll(Memory, allSavable.secondStageGhostShow, armingClearsPassed: true);
        needShowing = roll.needShowing;
        ghostPath = roll.ghostPath;
    }

    private void ResumeAtOnce()
    {
        if (ghostNormal.pathListScript is { allPaths.Count: > 0 } list)
        {
            ghostNormal.StartPath(list.allPaths[0], null, true);
        }
    }
}
