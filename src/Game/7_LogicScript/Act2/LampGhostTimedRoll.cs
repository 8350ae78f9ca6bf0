using Engine.Maths;
using Engine.Scene;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The roll a haunted level makes every few seconds of play: whether the visit rolls at all is
/// drawn once; then, every <see cref="showGhostTimer"/> seconds, one chance in four, while the
/// player stands where the ghost can reach him and the shared timer allows, sends the ghost along
/// its right or left path. The level says when it may roll and where the player must stand.
/// </summary>
public sealed class LampGhostTimedRoll
{
    public const float RollInterval = 6f;

    public float time;

    public float showGhostTimer = RollInterval;

    /// <summary>The ghost has been sent during this visit.</summary>
    public bool ghostShowed;

    /// <summary>1 when this visit rolls at all, 0 when it stays quiet throughout.</summary>
    public int showGhostThisTime { get; private set; }

    public enum Side
    {
        None,
        Left,
        Right,
    }

    /// <summary>Draws whether this visit rolls; once per visit, when the level says.</summary>
    public void DrawVisit() => showGhostThisTime = SeededRandom.Shared.Range(0, 2);

    /// <summary>
    /// One frame of play in which the level may roll: counts the shared timer and this roll's
    /// interval, and tells which path the ghost takes when it is sent now.
    /// </summary>
    public Side Step(bool playerInRange)
    {
        if (showGhostThisTime != 1)
        {
            return Side.None;
        }

        LampGhostManager.updateTimer();
        time += World.Current.Clock.DeltaTime;
        if (time <= showGhostTimer)
        {
            return Side.None;
        }

        time = 0f;
        var random = SeededRandom.Shared;
        if (random.Range(0, 4) != 0 || ghostShowed || !playerInRange)
        {
            return Side.None;
        }

        var side = random.Range(0, 2) == 1 ? Side.Right : Side.Left;
        if (!LampGhostManager.checkGoodForShowGhost())
        {
            return Side.None;
        }

        ghostShowed = true;
        LampGhostManager.RandomNextTimeShowLampGhost();
        return side;
    }
}
