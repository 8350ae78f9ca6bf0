namespace Game.audio.Levels;

/// <summary>The hall of the black-and-white gate: wholly the base's start.</summary>
public class AudioLogic_A2_S1 : FixedAudioLogic;
