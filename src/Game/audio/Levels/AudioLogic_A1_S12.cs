namespace Game.audio.Levels;

/// <summary>The store room under the back stairs: wholly the base's start.</summary>
public class AudioLogic_A1_S12 : FixedAudioLogic;
