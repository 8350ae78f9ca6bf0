namespace Engine.Content;

/// <summary>
/// One file as it is being read into a plan: a level, or one instance of a template inside it.
/// Paths ("@Player/Body") and ids ("@#door") in the file resolve among the file's own objects.
/// </summary>
internal sealed class ContentScope
{
    private readonly List<string> topNames = new();

    // The first object written under a name is the one its references find.
    private readonly Dictionary<string, ObjectPlan> tops = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectPlan> ids = new(StringComparer.Ordinal);
    private readonly HashSet<string> topsNamedTwice = new(StringComparer.Ordinal);

    public ContentScope(string file)
    {
        File = file;
    }

    /// <summary>The content name, such as "levels/Start.json".</summary>
    public string File { get; }

    public void ExpectTops(int count)
    {
        topNames.Capacity = count;
        tops.EnsureCapacity(count);
    }

    /// <summary>Adds a top-level object under the name it has in this file.</summary>
    public void AddTop(string writtenName, ObjectPlan plan)
    {
        topNames.Add(writtenName);
        if (!tops.TryAdd(writtenName, plan))
        {
            topsNamedTwice.Add(writtenName);
        }
    }

    public ObjectPlan? FindTop(ReadOnlySpan<char> name) =>
        tops.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var plan) ? plan : null;

    /// <summary>Whether more than one top-level object bears the name, so a path through it is a guess.</summary>
    public bool IsTopNamedTwice(ReadOnlySpan<char> name) =>
        topsNamedTwice.Count > 0 && topsNamedTwice.GetAlternateLookup<ReadOnlySpan<char>>().Contains(name);

    public string TopNames => topNames.Count == 0 ? "none" : string.Join(", ", topNames);

    public bool AddId(string id, ObjectPlan plan) => ids.TryAdd(id, plan);

    public ObjectPlan? FindId(string id) => ids.GetValueOrDefault(id);

    public ContentException Error(string? objectPath, string? field, string problem, Exception? inner = null) =>
        new(File, objectPath, field, problem, inner);
}
