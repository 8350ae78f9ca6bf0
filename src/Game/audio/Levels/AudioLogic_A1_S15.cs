namespace Game.audio.Levels;

/// <summary>The bloody desk's classroom: wholly the base's start.</summary>
public class AudioLogic_A1_S15 : FixedAudioLogic;
