namespace Game.audio.Levels;

/// <summary>The hall with the bar: wholly the base's start.</summary>
public class AudioLogic_A1_S14 : FixedAudioLogic;
