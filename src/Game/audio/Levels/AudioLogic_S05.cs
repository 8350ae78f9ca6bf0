namespace Game.audio.Levels;

/// <summary>The school gate's sound: wholly the base's start, as the level authors it.</summary>
public class AudioLogic_S05 : FixedAudioLogic;
