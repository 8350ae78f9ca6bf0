namespace Engine.Scene;

/// <summary>A level load that completes over a few frames; the level swaps in at the end of the last one.</summary>
public sealed class LevelLoadOperation
{
    internal const int FramesToLoad = 3;

    internal LevelLoadOperation(string levelName)
    {
        LevelName = levelName;
    }

    public string LevelName { get; }

    /// <summary>0 when asked for, 1 once the level has swapped in.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the level could not be loaded; the current level stays.</summary>
    public bool Failed { get; internal set; }

    public event Action<LevelLoadOperation>? Completed;

    internal int FramesLeft { get; set; } = FramesToLoad;

    internal void Finish(bool failed)
    {
        Failed = failed;
        IsDone = true;
        Progress = 1f;
        Completed?.Invoke(this);
    }
}
