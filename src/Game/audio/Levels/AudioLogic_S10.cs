namespace Game.audio.Levels;

/// <summary>The path from the hall down to the river bridge: wholly the base's start, as the level authors it.</summary>
public class AudioLogic_S10 : FixedAudioLogic;
