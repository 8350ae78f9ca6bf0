namespace Game.audio.Levels;

/// <summary>The courtyard outside the side door: wholly the base's start.</summary>
public class AudioLogic_A1_S5 : FixedAudioLogic;
