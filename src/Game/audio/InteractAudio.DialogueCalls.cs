using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Audio;

/// <summary>
/// The interaction sound of a scene object, as far as the exits need it until the full sound
/// component arrives: it plays its clip, and for a door that changes the level it names the
/// door-sound hand-over for the next level.
/// </summary>
public partial class InteractAudio : Component
{
    public AudioSource? source;

    /// <summary>The door's point name; the hand-over key is the level's name followed by it.</summary>
    public string pointName = string.Empty;

    public void triggerInteractAudio() => triggerInteractAudio(true);

    /// <summary>Plays the sound; only a door that really changes the level fades the level's sound and hands over.</summary>
    public void triggerInteractAudio(bool levelChangeFollows)
    {
        if (levelChangeFollows)
        {
            Log.Info("Door sound hand-over: " + World.CurrentLevelName + pointName);
        }

        Log.Info("Interact sound: " + Name);
        if (source is not null && source)
        {
            source.Play();
        }
    }
}
