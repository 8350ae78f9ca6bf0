namespace Game.audio.Levels;

/// <summary>The stairs down from the last room: wholly the base's start.</summary>
public class AudioLogic_A1_S19 : FixedAudioLogic;
