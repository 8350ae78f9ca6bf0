namespace Game.audio.Levels;

/// <summary>The Act 1 health centre: wholly the base's start.</summary>
public class AudioLogic_A1_S10 : FixedAudioLogic;
