namespace Game.Audio;

public partial class InteractAudio
{
    /// <summary>
    /// The exits' door sound. When no level change follows (a disabled exit), only the clip plays:
    /// the level's ambience and music stay and nothing is handed over to a next level.
    /// </summary>
    public void triggerInteractAudio(bool levelChangeFollows)
    {
        if (levelChangeFollows || !changeScene)
        {
            triggerInteractAudio();
            return;
        }

        if (!presistSound)
        {
            PlayLocal();
            return;
        }

        Manager?.playSFX(clip, 0f, mixerGroup, null, 0f, 1f);
    }
}
