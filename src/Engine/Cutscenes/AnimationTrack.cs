/*
 * Drives one target from a sorted list of clips, either by starting states on its animator or by
 * applying keys to it directly. OnBound prepares a binding for each clip with keys, and must run
 * with a target before Evaluate can use them. Evaluate then finds the clip at the new time and
 * compares it with the one from the last call, since starting a state, taking a snapshot and
 * firing events from the clip's start all depend on having just entered it. Reset forgets that
 * clip, so the next evaluation enters afresh.
 */
using Engine.Animation;
using Engine.Diagnostics;

namespace Engine.Cutscenes;

/// <summary>
/// Animates a target over its clips. A clip naming a state starts it on the target's animator
/// (faded over the clip's transition) when the time enters the clip; a clip of keys plays straight
/// onto the target, blended over its transition from the clip before, firing its events.
/// </summary>
public sealed class AnimationTrack : TimelineTrack
{
    /// <summary>
    /// Runs parallel to Clips, by index, with null for a clip that has no keys.
    /// </summary>
    private ClipBinding?[] bindings = [];
    private PropertyTable? table;
    /// <summary>
    /// Index of the clip at the last evaluation, or -1 for none.
    /// </summary>
    private int current = -1;

    public AnimationTrack(string name, string target, IReadOnlyList<AnimationTrackClip> clips)
        : base(name, target)
    {
        Clips = clips.OrderBy(c => c.Start).ToList();
    }

    /// <summary>Sorted by start.</summary>
    public IReadOnlyList<AnimationTrackClip> Clips { get; }

    public override float End => Clips.Count == 0 ? 0f : Clips.Max(c => c.End);

    /// <summary>Sets the transition of every clip at once (zero: switch states without blending).</summary>
    public void SetAllTransitions(float seconds)
    {
        for (var i = 0; i < Clips.Count; i++)
        {
            Clips[i].Transition = MathF.Max(seconds, 0f);
        }
    }

    protected internal override void OnBound(TimelinePlayer player)
    {
        if (!Target)
        {
            return;
        }

        table = new PropertyTable(Target!);
        bindings = Clips.Select(c => c.Clip is null ? null : new ClipBinding(c.Clip, table)).ToArray();
        if (Clips.Any(c => c.State is not null) && Target!.Get<Animator>() is null)
        {
            Log.Warning($"Timeline track '{Name}': '{Target.Name}' has no animator for its states");
        }
    }

    protected internal override void Reset()
    {
        current = -1;
        Release();
    }

    protected internal override void Release()
    {
        // Gives up the animator only if this track still drives it, so a driver set by another
        // stays in place.
        if (Target?.Get<Animator>() is { } animator && animator.Driver == this)
        {
            animator.Driver = null;
        }
    }

    protected internal override void Evaluate(TimelinePlayer player, float from, float to, bool inclusive, bool jumped)
    {
        if (!Target)
        {
            return;
        }

        var index = IndexAt(to);
        var entered = index != current;
        var previous = current;
        current = index;
        if (index < 0)
        {
            return;
        }

        var clip = Clips[index];
        if (clip.State is not null)
        {
            if (entered)
            {
                StartState(clip, to, jumped);
            }

            return;
        }

        var binding = bindings[index];
        if (binding is null)
        {
            return;
        }

        var local = to - clip.Start;
        if (entered && clip.Transition > 0f && !jumped)
        {
            table!.TakeSnapshot(binding.FloatSlots);
        }

        if (!jumped)
        {
            // On entry the events run from the clip's own start, including one at 0. Going from
            // 1.9 to 2.1 into a clip starting at 2 covers 0 to 0.1, not -0.1 to 0.1. A jump fires
            // none.
            binding.FireEvents(entered ? 0f : from - clip.Start, local, entered || inclusive);
        }

        var blendFrom = BlendSource(index, previous, entered);
        // The weight grows with time in the clip: 0.2 seconds into a transition of 0.5 gives 0.4.
        // If the clip before has no keys there is nothing to blend with, and this clip is applied
        // in full.
        if (clip.Transition > 0f && local < clip.Transition && blendFrom is { } prior && bindings[prior] is { } priorBinding)
        {
            var pass = table!.NextPass();
            priorBinding.BufferFloats(priorBinding.LocalTime(to - Clips[prior].Start), pass);
            binding.ApplyBlended(binding.LocalTime(local), local / clip.Transition, pass);
        }
        else
        {
            binding.Apply(binding.LocalTime(local));
        }
    }

    /// <summary>
    /// The first clip has none before it, so it can blend only from the clip just left, and only in
    /// the evaluation that enters it.
    /// </summary>
    private int? BlendSource(int index, int previous, bool entered)
    {
        if (index > 0)
        {
            return index - 1;
        }

        return entered && previous >= 0 ? previous : null;
    }

    private void StartState(AnimationTrackClip clip, float time, bool jumped)
    {
        if (Target!.Get<Animator>() is not { } animator)
        {
            return;
        }

        animator.Driver = this;

        if (clip.Transition > 0f && !jumped)
        {
            animator.FadeTo(clip.State!, clip.Transition);
            return;
        }

        // Played first so that the length read below is that of the new state. After a jump it is
        // played again at the matching fraction: 0.5 seconds into a state of length 2 gives 0.25.
        animator.Play(clip.State!);
        var into = time - clip.Start;
        var length = animator.StateOf().Length;
        if (jumped && into > 0f && length > 0f)
        {
            animator.Play(clip.State!, 0, into / length);
        }
    }

    /// <summary>
    /// Searches from the end, so where clips overlap the one that starts later wins.
    /// </summary>
    private int IndexAt(float time)
    {
        for (var i = Clips.Count - 1; i >= 0; i--)
        {
            if (Clips[i].Contains(time))
            {
                return i;
            }
        }

        // Past the last clip the track holds it, so a finished timeline leaves its last pose.
        return Clips.Count > 0 && time >= Clips[^1].End ? Clips.Count - 1 : -1;
    }
}
