namespace Game.audio.Levels;

/// <summary>The janitor's room: wholly the base's start.</summary>
public class AudioLogic_A1_S11 : FixedAudioLogic;
