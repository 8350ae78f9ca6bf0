using Engine.Audio;

namespace Game.audio;

public partial class GameAudio
{
    /// <summary>The floor a step lands on; its number is the index into the footstep table.</summary>
    public enum StepOnMaterial
    {
        Stone = 0,
        Wood = 1,
        Pavement = 2,
        CountryRoad = 3,
        Grass = 4,
        Water = 5,
        Moss = 6,
        CreakWood = 7,
        Wet = 8,
        Sand = 9,
        Glass = 10,
    }

    public enum SoundActorEnum
    {
        Wei = 0,
        Fong = 1,
    }

    /// <summary>The handle of one played clip; callers add their completion to <see cref="soundFinished"/>.</summary>
    public sealed class soundResult(AudioClip? clip)
    {
        public Action? soundFinished;

        public AudioClip? soundClip = clip;
    }

    /// <summary>The door key of the last scene change: the level left, followed by the door's point.</summary>
    public sealed class SceneChangeData(string fromScene)
    {
        public string fromScene = fromScene;
    }

    public sealed class OftenUsedSoundVol
    {
        public float LockedDoor = 0.3f;
    }
}
