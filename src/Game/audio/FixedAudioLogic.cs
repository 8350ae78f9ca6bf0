namespace Game.audio;

/// <summary>
/// The sound script of a level whose soundscape does not depend on the game's progress: it takes
/// the base's fields as authored and runs the level-start hook when the level's objects start.
/// </summary>
public class FixedAudioLogic : AudioLogic
{
    protected override void OnStart() => InitializeAudioLogic();
}
