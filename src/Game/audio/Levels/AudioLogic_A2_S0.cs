namespace Game.audio.Levels;

/// <summary>The room where Act 2 opens: wholly the base's start.</summary>
public class AudioLogic_A2_S0 : FixedAudioLogic;
