/*
 * Holds markers in time order and calls the bound method of each one that playback passes. OnBound
 * has to run first, because it gives every call its target object; Evaluate then picks markers by
 * time span and hands them to Raise, which a derived track can override.
 */
namespace Engine.Cutscenes;

/// <summary>Calls bound methods at given moments, as content-bound events do.</summary>
public class SignalTrack : TimelineTrack
{
    public SignalTrack(string name, string target, IReadOnlyList<TimelineMarker> markers)
        : base(name, target)
    {
        // End reads the last marker, so the order matters; markers with equal times keep their
        // authored order.
        Markers = markers.OrderBy(m => m.Time).ToList();
    }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<TimelineMarker> Markers { get; }

    public override float End => Markers.Count == 0 ? 0f : Markers[^1].Time;

    protected internal override void OnBound(TimelinePlayer player)
    {
        foreach (var marker in Markers)
        {
            marker.Call.Target = marker.TargetPath.Length == 0 ? Target : player.ResolveTarget(marker.TargetPath);
        }
    }

    protected internal override void Evaluate(TimelinePlayer player, float from, float to, bool inclusive, bool jumped)
    {
        if (jumped)
        {
            return;
        }

        foreach (var marker in Markers)
        {
            if (InSpan(marker.Time, from, to, inclusive))
            {
                Raise(player, marker);
            }
        }
    }

    protected virtual void Raise(TimelinePlayer player, TimelineMarker marker) => marker.Call.Invoke(null);
}
