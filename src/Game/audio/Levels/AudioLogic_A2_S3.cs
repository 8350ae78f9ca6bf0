namespace Game.audio.Levels;

/// <summary>The corridor where the lamp ghost first hunts, below the rooftop door: wholly the base's start.</summary>
public class AudioLogic_A2_S3 : FixedAudioLogic;
