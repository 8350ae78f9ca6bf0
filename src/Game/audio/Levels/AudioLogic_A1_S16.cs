namespace Game.audio.Levels;

/// <summary>The landing between the hallway and the last room: wholly the base's start.</summary>
public class AudioLogic_A1_S16 : FixedAudioLogic;
