/*
 * Writes sampled keyframes to the target's transform, one VectorKeys per property name. Evaluate
 * uses only the end of the played span, so playing up to a time and skipping to it write the same
 * values. TryEvaluate reads the same keys without touching the target.
 */
using System.Numerics;

namespace Engine.Cutscenes;

/// <summary>
/// Keyframes of a target's transform, by property: "localPosition", "position" (world),
/// "localEulerAngles" and "localScale". A channel that is present is written every evaluation.
/// </summary>
public class TransformTrack : TimelineTrack
{
    public const string LocalPosition = "localPosition";
    public const string Position = "position";
    public const string LocalEulerAngles = "localEulerAngles";
    public const string LocalScale = "localScale";

    private readonly Dictionary<string, VectorKeys> channels;

    public TransformTrack(string name, string target, IReadOnlyDictionary<string, VectorKeys> channels)
        : base(name, target)
    {
        // The copy ignores case in lookups; names that differ only by case would collide and throw
        // here.
        this.channels = new Dictionary<string, VectorKeys>(channels, StringComparer.OrdinalIgnoreCase);
    }

    public IEnumerable<string> Properties => channels.Keys;

    public override float End => channels.Count == 0 ? 0f : channels.Values.Max(c => c.End);

    public bool HasProperty(string property) => channels.ContainsKey(property);

    /// <summary>The value of a property at a time; false when the track has no such channel.</summary>
    public bool TryEvaluate(string property, float time, out Vector3 value)
    {
        if (channels.TryGetValue(property, out var keys))
        {
            value = keys.Sample(time);
            return true;
        }

        value = default;
        return false;
    }

    protected internal override void Evaluate(TimelinePlayer player, float from, float to, bool inclusive, bool jumped)
    {
        // A track whose target was not found has nothing to move.
        if (!Target)
        {
            return;
        }

        var transform = Target!.Transform;
        foreach (var (property, keys) in channels)
        {
            var value = keys.Sample(to);
            // Keys keep their authored casing, hence the comparisons that ignore case. An unknown
            // property matches no case and writes nothing, yet it still counts towards End.
            switch (property)
            {
                case var p when p.Equals(LocalPosition, StringComparison.OrdinalIgnoreCase):
                    transform.LocalPosition = value;
                    break;
                case var p when p.Equals(Position, StringComparison.OrdinalIgnoreCase):
                    transform.Position = value;
                    break;
                case var p when p.Equals(LocalEulerAngles, StringComparison.OrdinalIgnoreCase):
                    transform.LocalEulerAngles = value;
                    break;
                case var p when p.Equals(LocalScale, StringComparison.OrdinalIgnoreCase):
                    transform.LocalScale = value;
                    break;
            }
        }
    }
}
