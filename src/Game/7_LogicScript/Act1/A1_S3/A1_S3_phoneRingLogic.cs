using Engine.Audio;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>The bell's rattle at the principal's door, heard until the call inside is answered.</summary>
public class A1_S3_phoneRingLogic : LevelScript
{
    public AudioSource? audioSource;

    public A1_S3_savable? savable;

    protected override void LevelStart()
    {
        if (audioSource is null || !audioSource)
        {
            return;
        }

        var answered = savable is not null && savable && savable.A1_S4_phonePicked.Value;
        audioSource.Enabled = !answered;
        if (answered)
        {
            audioSource.Stop();
        }
        else
        {
            audioSource.Play();
        }
    }
}
