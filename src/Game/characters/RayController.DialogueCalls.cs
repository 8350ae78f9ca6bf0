using Game.Dialogue;

namespace Game.Characters;

/// <summary>
/// What the talking mouths need of the companion until her full controller arrives: whether she is
/// on her way somewhere and her talking head (her animator is with the command layer's calls).
/// </summary>
public partial class RayController
{
    /// <summary>She is on her way (following or walking to a target).</summary>
    public bool OnMission;

    public TalkedHead? talkedHead;
}
