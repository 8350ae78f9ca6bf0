using Game.Core;

namespace Game.Audio;

public partial class InteractAudio
{
    /// <summary>
    /// The exits' door sound. When no level change follows (a disabled exit), the door sounds as
    /// it always does, but the level's ambience and music stay and nothing is handed over to a
    /// next level.
    /// </summary>
    public void triggerInteractAudio(bool levelChangeFollows) => PlayCore(levelChangeFollows);

    // The door sound may sit on the exit object itself and hear its interactable directly; an exit
    // there that is switched off changes no level, so its door must hand nothing over either.
    private bool IsOnSwitchedOffExit()
    {
        var exit = Owner.Get<TeleportScript>();
        var walkThrough = Owner.Get<TeleportKeepWalkingScript>();
        var hasExit = exit is not null || walkThrough is not null;
        return hasExit && !(exit is { Enabled: true } || walkThrough is { Enabled: true });
    }

    private void PlayWithoutLevelChange()
    {
        if (!presistSound)
        {
            PlayLocal();
            return;
        }

        if (clip is null)
        {
            Engine.Diagnostics.Log.Info("No transition audio clip");
            return;
        }

        // The same clip, volume and early end as through the door, so the effect source is free
        // again just when it would have been after a real level change.
        Manager?.playSFX(clip, 0f, mixerGroup, null, earlySoundFix, volAjust(clipVol));
    }
}
