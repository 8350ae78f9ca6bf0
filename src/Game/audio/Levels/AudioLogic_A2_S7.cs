namespace Game.audio.Levels;

/// <summary>The passage beyond the black-and-white gate: wholly the base's start.</summary>
public class AudioLogic_A2_S7 : FixedAudioLogic;
