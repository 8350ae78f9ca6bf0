namespace Game.audio.Levels;

/// <summary>The landing between the opening classroom and the corridor: wholly the base's start.</summary>
public class AudioLogic_A1_S0 : FixedAudioLogic;
