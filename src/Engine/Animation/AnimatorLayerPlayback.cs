namespace Engine.Animation;

/// <summary>Where one layer of an animator is: its state, the time in it, and a fade from the state before.</summary>
internal sealed class AnimatorLayerPlayback
{
    public AnimatorLayerPlayback(AnimatorLayer layer, ClipBinding?[] bindings)
    {
        Layer = layer;
        Bindings = bindings;
    }

    public AnimatorLayer Layer { get; }

    /// <summary>The bound clip of each state, by state index.</summary>
    public ClipBinding?[] Bindings { get; }

    public int State { get; set; } = -1;

    /// <summary>Seconds of clip time since the state began (speed applied).</summary>
    public float Elapsed { get; set; }

    /// <summary>The next step's events include the state's start moment.</summary>
    public bool JustEntered { get; set; }

    /// <summary>The frame in which the state began; it does not advance in that frame.</summary>
    public long EnteredFrame { get; set; } = -1;

    public int PreviousState { get; set; } = -1;

    public float PreviousElapsed { get; set; }

    public float FadeDuration { get; set; }

    public float FadeElapsed { get; set; }

    public bool Fading => PreviousState >= 0 && FadeElapsed < FadeDuration;

    public AnimatorState? Current => State >= 0 ? Layer.States[State] : null;

    public ClipBinding? CurrentBinding => State >= 0 ? Bindings[State] : null;

    public float Length => CurrentBinding?.Clip.Length ?? 0f;

    public float NormalizedTime => State < 0 ? 0f : Length > 0f ? Elapsed / Length : 1f;
}
