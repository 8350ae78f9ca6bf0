namespace Game.audio.Levels;

/// <summary>The rainy road's sound: wholly the base's start, its world switch called by the road's own script.</summary>
public class AudioLogic_A0_S12 : FixedAudioLogic;
