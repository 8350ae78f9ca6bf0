using Engine.Diagnostics;

namespace Game.audio;

public partial class AudioLogic
{
    /// <summary>
    /// Sets this level's snapshot when the door sound (or a respawn) that brought the player here
    /// has ended. <paramref name="lvlname"/> is the level the player came from; when it is this
    /// level, the door sound ended before the new level came and nothing moves.
    /// </summary>
    public void SnapshotIni(string lvlname)
    {
        if (lvlname == "GG_S1_hill")
        {
            ApplySnapshot(originalSnap, 0f);
            return;
        }

        Log.Info("Door Sound Finished!");
        var level = World.CurrentLevelName;
        if (lvlname == level)
        {
            Log.Info("Snapshot is at the same level " + lvlname + " " + level);
        }
        else if (!stopStartSnapTrans)
        {
            Log.Info("Snapshot transition");
            if (illusionMode && !illusionTriggered && Array.IndexOf(DelayedSnapshotLevels, level) >= 0)
            {
                Log.Info(level[..5] + " special case snapshot delay!");
                return;
            }

            ApplySnapshot(illusionMode && illusionTriggered ? illusionSnap : originalSnap, 0f);
        }

        afterTransitionCB.Invoke();
    }
}
