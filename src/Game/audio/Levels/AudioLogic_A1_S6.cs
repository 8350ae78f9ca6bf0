namespace Game.audio.Levels;

/// <summary>The lane past the main gate: wholly the base's start.</summary>
public class AudioLogic_A1_S6 : FixedAudioLogic;
