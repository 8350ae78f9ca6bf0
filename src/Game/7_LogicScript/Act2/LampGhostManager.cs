using Engine.Maths;
using Engine.Objects;
using Engine.Scene;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// Spaces the lamp ghost's appearances over the whole of Act 2: once a level has committed to
/// showing it, the next appearance anywhere needs a fresh wait of two to four minutes, counted only
/// while a haunted level counts it. The count and the wait live as long as the game runs (level
/// changes, deaths and loading a save leave them), never in the save; the component itself does
/// nothing, the haunted levels call its static steps.
/// </summary>
public class LampGhostManager : Component
{
    public const float ShortestWait = 120f;

    public const float LongestWait = 240f;

    /// <summary>Play time counted since the last accepted check.</summary>
    public static float LampGhostCounter
    {
        get => Run.LampGhostCounter;
        set => Run.LampGhostCounter = value;
    }

    /// <summary>The wait the counter must pass before the next check is accepted; none before the first.</summary>
    public static float LampGhostTargetTime
    {
        get => Run.LampGhostTargetTime;
        set => Run.LampGhostTargetTime = value;
    }

    private static Pacing Run => World.Current.State<Pacing>();

    public static void updateTimer() => LampGhostCounter += World.Current.Clock.DeltaTime;

    public static void RandomNextTimeShowLampGhost() =>
        LampGhostTargetTime = SeededRandom.Shared.Range(ShortestWait, LongestWait);

    /// <summary>True when the wait is over, and the count starts again; a caller that gets true shows the ghost.</summary>
    public static bool checkGoodForShowGhost()
    {
        if (LampGhostCounter > LampGhostTargetTime)
        {
            LampGhostCounter = 0f;
            return true;
        }

        return false;
    }

    private sealed class Pacing
    {
        public float LampGhostCounter;
        public float LampGhostTargetTime;
    }
}
