namespace Game.audio.Levels;

/// <summary>The tomb room with its laughing screens: wholly the base's start.</summary>
public class AudioLogic_A2_S4 : FixedAudioLogic;
