namespace Game.audio.Levels;

/// <summary>The upstairs hallway: the player's breath and heart while the instructor is in sight.</summary>
public class AudioLogic_A1_S17 : FixedAudioLogic
{
    public const float StopSeconds = 3f;

    public FongFootStepSound? fongAudio;

    public void showInstructor()
    {
        if (fongAudio is { } body && body)
        {
            body.manualTriggerBreathing();
            body.manualPlayHeartbeat();
        }
    }

    /// <summary>Bound in the level.</summary>
    public void hideInstructor()
    {
        if (fongAudio is { } body && body)
        {
            body.StopBreathing(StopSeconds);
            body.StopHeartBeat(StopSeconds);
        }
    }
}
