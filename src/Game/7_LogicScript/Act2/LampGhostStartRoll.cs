using Engine.Maths;
using Engine.Scene;
using Game.Savable;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The roll a haunted level makes as it starts: whether its lamp ghost waits on one of its two
/// paths during this visit. An armed ghost that never passed is armed again on the next visit
/// without asking the timer; otherwise the level's first ghost comes as soon as the timer allows,
/// and each later visit has one chance in three of no ghost at all.
/// </summary>
public sealed class LampGhostStartRoll
{
    /// <summary>A level's armed path and whether its ghost has passed, kept for the run like the timer.</summary>
    public sealed class Memory
    {
        public int ghostPathStatic;
        public bool needShowingStatic;
        public bool passed;
    }

    /// <summary>This visit is armed: the ghost starts when the player stands in the chosen path's area.</summary>
    public bool needShowing { get; private set; }

    /// <summary>The armed path, 0 or 1.</summary>
    public int ghostPath { get; private set; }

    /// <summary>
    /// The memory of one level's ghost script, the same object on every visit of this run;
    /// <paramref name="passedAtFirst"/> is what <see cref="Memory.passed"/> holds before the level's
    /// first visit.
    /// </summary>
    public static Memory MemoryOf<TScript>(bool passedAtFirst = false)
    {
        var all = World.Current.State<Memories>().ByScript;
        if (!all.TryGetValue(typeof(TScript), out var memory))
        {
            memory = new Memory { passed = passedAtFirst };
            all[typeof(TScript)] = memory;
        }

        return memory;
    }

    /// <summary>
    /// Rolls for this visit. <paramref name="firstGhostShown"/> is the level's saved mark of its
    /// first ghost, set here when that ghost is armed; <paramref name="armingClearsPassed"/> makes
    /// an armed ghost count as not passed, so that it is resumed on later visits until it passes.
    /// </summary>
    public void Roll(Memory memory, SavableBoolean firstGhostShown, bool armingClearsPassed)
    {
        if (!memory.passed && memory.needShowingStatic)
        {
            needShowing = true;
            ghostPath = memory.ghostPathStatic;
            return;
        }

        var random = SeededRandom.Shared;
        if (firstGhostShown.Value)
        {
            var draw = random.Range(0, 3);
            if (draw == 2)
            {
                needShowing = false;
            }
            else if (LampGhostManager.checkGoodForShowGhost())
            {
                Arm(memory, draw, armingClearsPassed);
            }
        }
        else if (LampGhostManager.checkGoodForShowGhost())
        {
            firstGhostShown.Value = true;
            Arm(memory, random.Range(0, 2), armingClearsPassed);
        }

        memory.needShowingStatic = needShowing;
    }

    private void Arm(Memory memory, int path, bool armingClearsPassed)
    {
        needShowing = true;
        ghostPath = path;
        memory.ghostPathStatic = path;
        if (armingClearsPassed)
        {
            memory.passed = false;
        }

        LampGhostManager.RandomNextTimeShowLampGhost();
    }

    private sealed class Memories
    {
        public Dictionary<Type, Memory> ByScript { get; } = new();
    }
}
