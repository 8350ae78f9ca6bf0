using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.audio;

/// <summary>The dinner scene's crashes: the table's knocks in order, one per call, and the furniture's own sounds.</summary>
public class Audio_DinnerFight : Component
{
    public AudioSource? table;

    public List<AudioClip?> tableClips = new();

    public int tableInt;

    public AudioSource? bigChair;

    public AudioSource? smallChair;

    public AudioSource? chairFall;

    public AudioSource? frameMoved;

    public AudioSource? frameFall;

    public AudioSource? chairTapping;

    public AudioSource? bottleBreak;

    public AudioSource? bowlBreak;

    /// <summary>The next knock of the list; once the list is used up the calls are logged and silent.</summary>
    public void triggerTableSound()
    {
        if (tableInt < 0 || tableInt >= tableClips.Count)
        {
            Log.Warning($"No table sound {tableInt} on {Owner.Name}");
            return;
        }

        if (table is not null && table)
        {
            table.Clip = tableClips[tableInt];
            table.Play();
        }

        tableInt++;
    }

    public void triggerBigChairSFX() => PlayOf(bigChair);

    public void triggerSmallChair() => PlayOf(smallChair);

    public void triggerChairFall() => PlayOf(chairFall);

    public void triggerFrameMoved() => PlayOf(frameMoved);

    public void triggerFrameFall() => PlayOf(frameFall);

    public void triggerScaringSFX() => PlayOf(chairTapping);

    public void triggerBottleBreak() => PlayOf(bottleBreak);

    public void triggerBowlBreak() => PlayOf(bowlBreak);

    private static void PlayOf(AudioSource? source)
    {
        if (source is not null && source)
        {
            source.Play();
        }
    }
}
