namespace Game.audio.Levels;

/// <summary>The covered walk to the washroom block: wholly the base's start.</summary>
public class AudioLogic_A1_S7 : FixedAudioLogic;
