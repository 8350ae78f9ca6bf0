using Game._7_LogicScript.Prologue;

namespace Game.audio.Levels;

/// <summary>The tool room's sound: wholly the base's start, as the level authors it.</summary>
public class AudioLogic_S04 : FixedAudioLogic
{
    /// <summary>The room's holder, authored with the script; its sound does not change with the lamp.</summary>
    public Scene4Savable? savable;
}
