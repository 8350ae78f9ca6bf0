namespace Game.audio.Levels;

/// <summary>The first stretch of Act 1's corridor: wholly the base's start.</summary>
public class AudioLogic_A1_S2 : FixedAudioLogic;
