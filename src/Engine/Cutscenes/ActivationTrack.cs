/*
 * Sets the target's active flag afresh from the time reached at each evaluation, so jumps and
 * backward moves need no special handling.
 */
namespace Engine.Cutscenes;

/// <summary>Switches its target on inside its spans ([start, end) each) and off outside them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    public ActivationTrack(string name, string target, IReadOnlyList<(float Start, float End)> spans)
        : base(name, target)
    {
        Spans = spans;
    }

    public IReadOnlyList<(float Start, float End)> Spans { get; }

    /// <summary>
    /// Takes the largest end, since the spans are kept in the order given and the last need not
    /// finish last.
    /// </summary>
    public override float End => Spans.Count == 0 ? 0f : Spans.Max(s => s.End);

    public bool IsActiveAt(float time) => Spans.Any(s => time >= s.Start && time < s.End);

    protected internal override void Evaluate(TimelinePlayer player, float from, float to, bool inclusive, bool jumped)
    {
        if (Target)
        {
            Target!.Active = IsActiveAt(to);
        }
    }
}
