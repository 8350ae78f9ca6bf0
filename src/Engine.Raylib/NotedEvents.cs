namespace Engine.Raylib;

/// <summary>
/// Events noted by a callback placed in front of one of Raylib's own, oldest first, until the
/// input feed takes them; while not installed nothing is noted and the feed reads Raylib's state.
/// </summary>
internal sealed class NotedEvents<T>
    where T : struct
{
    private readonly Queue<T> pending = new();

    public bool Installed { get; private set; }

    public void Start()
    {
        pending.Clear();
        Installed = true;
    }

    public void Stop()
    {
        Installed = false;
        pending.Clear();
    }

    public void Note(T e)
    {
        if (Installed)
        {
            pending.Enqueue(e);
        }
    }

    /// <summary>The oldest event not taken yet.</summary>
    public bool TryPeek(out T next) => pending.TryPeek(out next);

    /// <summary>Takes the oldest event not taken yet.</summary>
    public bool TryTake(out T next) => pending.TryDequeue(out next);
}
