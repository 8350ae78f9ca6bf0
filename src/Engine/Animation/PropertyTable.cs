using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// The values one player (an animator or a timeline track) animates, one slot per property path,
/// shared by all its clips so that a cross-fade can blend two clips writing the same member.
/// </summary>
internal sealed class PropertyTable
{
    private readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);
    private readonly List<AnimatedProperty?> properties = new();
    private float[] snapshot = [];
    private float[] blendBuffer = [];
    private int[] stamps = [];
    private int stamp;

    public PropertyTable(SceneObject root)
    {
        Root = root;
    }

    public SceneObject Root { get; }

    public int Count => properties.Count;

    /// <summary>The slot of a path, resolving it on first use; -1 when it resolves to nothing.</summary>
    public int SlotOf(string path, string clipName)
    {
        if (slots.TryGetValue(path, out var slot))
        {
            return properties[slot] is null ? -1 : slot;
        }

        var property = PropertyPath.Parse(path).Resolve(Root, out var error);
        if (property is null)
        {
            Log.Warning($"Animation '{clipName}' on '{Root.Name}': cannot bind '{path}': {error}");
        }

        slot = properties.Count;
        properties.Add(property);
        slots[path] = slot;
        Array.Resize(ref snapshot, properties.Count);
        Array.Resize(ref blendBuffer, properties.Count);
        Array.Resize(ref stamps, properties.Count);
        return property is null ? -1 : slot;
    }

    public AnimatedProperty Property(int slot) => properties[slot]!;

    /// <summary>Remembers the present values of the given slots, the starting point of a blend.</summary>
    public void TakeSnapshot(int[] slotList)
    {
        foreach (var slot in slotList)
        {
            if (slot >= 0 && properties[slot]!.IsFloat && properties[slot]!.IsAlive)
            {
                snapshot[slot] = properties[slot]!.GetFloat();
            }
        }
    }

    public float Snapshot(int slot) => snapshot[slot];

    /// <summary>Starts a new blend pass; buffered values of an earlier pass no longer count.</summary>
    public int NextPass() => ++stamp;

    public void Buffer(int slot, float value, int pass)
    {
        blendBuffer[slot] = value;
        stamps[slot] = pass;
    }

    public bool TryBuffered(int slot, int pass, out float value)
    {
        value = blendBuffer[slot];
        return stamps[slot] == pass;
    }
}
