namespace Game.audio.Levels;

/// <summary>The death world's hill: wholly the base's start, as the level authors it.</summary>
public class AudioLogic_GG_S1 : FixedAudioLogic;
