using Engine.Audio;
using Engine.Events;

namespace Game.dialogue;

public partial class ZuZuruController
{
    /// <summary>The companion portrait's pose; 0 to 14 are poses of its animation.</summary>
    public enum RayEmotionEnum
    {
        SeriousFront = 0,
        SeriousLeft = 1,
        SeriousRight = 2,
        SeeNothing = 3,
        TiredFront = 4,
        SmileFront = 5,
        AngryFront = 6,
        ShockFront = 7,
        AwkwardFront = 8,
        NervousFront = 9,
        Nervous2Front = 10,
        QuestionFront = 11,
        WorrySide = 12,
        WorryFront = 13,
        Hurt = 14,

        /// <summary>Keeps whatever pose is showing.</summary>
        Last = 99,

        /// <summary>Hides the portrait.</summary>
        NoZuZuru = 100,
    }

    /// <summary>One step of a portrait dialogue.</summary>
    public sealed class ZuZuruDialogueNode
    {
        public enum ZuZuruType
        {
            RaySay = 0,
            PlayerSay = 1,
            BlackScreenFadeIn = 2,
            BlackScreenFadeOut = 3,
            PlaySound = 4,
            PuzzleSay = 5,
            PauseTime = 6,
            PuzzleOption = 7,
        }

        /// <summary>Who speaks; above <see cref="None"/> the horizontal layout puts the speaker's name first.</summary>
        public enum ZuZuruTag
        {
            Default = 0,
            None = 1,
            Girl = 2,
            Wei = 3,
            Ray = 4,
            Unknown = 5,
            Phone = 6,
            Chang = 7,
            Yin = 8,
        }

        public ZuZuruTag tag;

        public ZuZuruType commandType;

        /// <summary>Characters per second before the language's talk speed.</summary>
        public int wordSpeed = 10;

        public RayEmotionEnum rayEmotion;

        /// <summary>A typed line waits for a tap before the next step.</summary>
        public bool WaitForInput = true;

        /// <summary>The line, or the question of a choice.</summary>
        public string content = string.Empty;

        public LiHeuAdvanced advanced = new();
    }

    /// <summary>The less common settings of a step.</summary>
    public sealed class LiHeuAdvanced
    {
        /// <summary>Seconds a pause step waits.</summary>
        public float pauseTime;

        public ZuZuruSoundOption SoundsOption = new();

        public ZuZuruSpecialEvent Events = new();

        /// <summary>Clears all three texts before the step.</summary>
        public bool ForceClear;

        /// <summary>The answers of a choice, in the order shown.</summary>
        public List<string> puzzleOptions = new();

        /// <summary>The answers' translation id ("@" sequence).</summary>
        public string OptionID = string.Empty;
    }

    public sealed class ZuZuruSoundOption
    {
        /// <summary>Kept for the editor; playback goes through the sound manager.</summary>
        public AudioSource? SoundSrc;

        public AudioClip? Sound;

        public float SoundVol = 1f;

        /// <summary>The dialogue waits for the sound's end.</summary>
        public bool Block;
    }

    public sealed class ZuZuruSpecialEvent
    {
        public Signal OnStart = new();

        public Signal OnFinish = new();
    }

    /// <summary>An answer as an authored record; the answers themselves are plain strings.</summary>
    public sealed class PuzzleOption
    {
        public string Answer = string.Empty;
    }
}
