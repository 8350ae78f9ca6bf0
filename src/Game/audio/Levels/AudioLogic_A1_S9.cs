namespace Game.audio.Levels;

/// <summary>The back of the building: wholly the base's start.</summary>
public class AudioLogic_A1_S9 : FixedAudioLogic;
