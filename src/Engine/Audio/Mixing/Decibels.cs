namespace Engine.Audio;

/// <summary>Volume in decibels: 0 dB is unchanged, -80 dB and below is silence, +20 dB the loudest a group goes.</summary>
public static class Decibels
{
    public const float Silence = -80f;
    public const float Loudest = 20f;

    public static float ToGain(float db) => db <= Silence ? 0f : MathF.Pow(10f, MathF.Min(db, Loudest) / 20f);

    public static float FromGain(float gain) => gain <= 0.0001f ? Silence : MathF.Max(Silence, 20f * MathF.Log10(gain));
}
