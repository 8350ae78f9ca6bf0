namespace Game.audio.Levels;

/// <summary>The projection room: wholly the base's start.</summary>
public class AudioLogic_A2_S5 : FixedAudioLogic;
