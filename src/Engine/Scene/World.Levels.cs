using System.Runtime.CompilerServices;
using Engine.Diagnostics;

namespace Engine.Scene;

public sealed partial class World
{
    private readonly List<LevelLoadOperation> backgroundLoads = new();
    private string? pendingLevel;
    private string? levelWhenRead;
    private ILevelSource? levelSource;
    private ReadAheadLevel? readAhead;

    /// <summary>Where levels come from: content/levels by default; tests and tools may set their own.</summary>
    public ILevelSource LevelSource
    {
        get => levelSource ??= new Content.JsonLevelSource(Assets);
        set => levelSource = value;
    }

    /// <summary>The name of the loaded level ("" before the first load).</summary>
    public string CurrentLevelName { get; private set; } = string.Empty;

    /// <summary>How many levels have been loaded in this run.</summary>
    public int LevelLoadCount { get; private set; }

    /// <summary>Raised after a level's objects have been created and woken, with the level's name.</summary>
    public event Action<string>? LevelLoaded;

    /// <summary>
    /// Raised when a level asked for could not be read or checked, with its name and the reason;
    /// the level that was open stays, so whoever was waiting for the new one can give control back.
    /// </summary>
    public event Action<string, string>? LevelLoadFailed;

    public bool LevelExists(string levelName) =>
        !string.IsNullOrEmpty(levelName) && LevelSource.Exists(levelName);

    /// <summary>
    /// Replaces the current level at the end of this frame; code after the call still runs in the
    /// old level. A missing or broken level is logged and the current level stays.
    /// </summary>
    public void LoadLevel(string levelName) => pendingLevel = levelName;

    public void ReloadLevel() => LoadLevel(CurrentLevelName);

    /// <summary>
    /// Reads a level on a worker thread while frames go on and replaces the current level at the
    /// end of the first frame that finds the read done, so the frame that swaps only builds. For a
    /// change that has no cover to read behind; a missing or broken level is logged and the current
    /// level stays.
    /// </summary>
    public void LoadLevelWhenRead(string levelName)
    {
        ReadAhead(levelName);
        levelWhenRead = levelName;
    }

    /// <summary>
    /// Starts reading and checking a level on a worker thread while frames go on (reading creates
    /// nothing), so the frame that later loads it only builds and swaps. A read that fails or is
    /// not done by then is done again, or waited for, at the load; nothing changes but the timing.
    /// The read's task ends with the reason when the level cannot be read.
    /// </summary>
    public Task ReadAhead(string levelName)
    {
        if (string.IsNullOrEmpty(levelName))
        {
            return Task.CompletedTask;
        }

        if (readAhead?.Name == levelName && readAhead.Source == LevelSource)
        {
            return readAhead.Plan;
        }

        var source = LevelSource;
        readAhead = new ReadAheadLevel(levelName, source, Task.Run(() =>
        {
            // Asset loaders that reach the engine through the current world find this one.
            MakeCurrent();
            return source.Prepare(levelName);
        }));
        return readAhead.Plan;
    }

    /// <summary>Loads a level over a few frames; it swaps in at the end of the last one.</summary>
    public LevelLoadOperation LoadLevelInBackground(string levelName)
    {
        ReadAhead(levelName);
        var operation = new LevelLoadOperation(levelName);
        backgroundLoads.Add(operation);
        return operation;
    }

    private void ProcessLevelSwap()
    {
        for (var i = 0; i < backgroundLoads.Count; i++)
        {
            var operation = backgroundLoads[i];
            operation.FramesLeft--;
            operation.Progress = 1f - ((float)operation.FramesLeft / LevelLoadOperation.FramesToLoad);
            if (operation.FramesLeft <= 0)
            {
                backgroundLoads.RemoveAt(i);
                i--;
                operation.Finish(failed: !SwapLevel(operation.LevelName));
            }
        }

        if (levelWhenRead is { } whenRead && (readAhead is not { } ahead || ahead.Name != whenRead || ahead.Plan.IsCompleted))
        {
            levelWhenRead = null;
            SwapLevel(whenRead);
        }

        if (pendingLevel is not null)
        {
            var name = pendingLevel;
            pendingLevel = null;
            SwapLevel(name);
        }
    }

    private bool SwapLevel(string levelName)
    {
        ILevelPlan plan;
        try
        {
            plan = TakeReadAhead(levelName) ?? LevelSource.Prepare(levelName);
        }
        catch (Exception e)
        {
            Log.Error($"Level '{levelName}' could not be loaded: {e.Message}");
            RaiseLoadFailed(levelName, e.Message);
            return false;
        }

        TearDownLevel();
        CurrentLevelName = levelName;
        LevelLoadCount++;
        using (DeferWakes())
        {
            try
            {
                plan.Build(this);
            }
            catch (Exception e)
            {
                Log.Error($"Level '{levelName}' failed while building: {e.Message}");
                Log.Exception(e);
            }
        }

        foreach (var listener in LevelLoaded?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<string>)listener)(levelName);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        return true;
    }

    private void RaiseLoadFailed(string levelName, string reason)
    {
        foreach (var listener in LevelLoadFailed?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<string, string>)listener)(levelName, reason);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    // A method of its own, so nothing of the old level stays reachable from the swap's frame while
    // the new one loads: the collection after a load (the game core runs one) then frees it all.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void TearDownLevel()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.keptAcrossLoads)
            {
                DestroyObjectNow(root, leaveInRoots: true);
            }
        }

        roots.RemoveAll(static root => root.IsDestroyed);
        CompactComponentLists();
    }

    /// <summary>The plan read ahead for this level, or null when there is none to use (the read is then done here).</summary>
    private ILevelPlan? TakeReadAhead(string levelName)
    {
        var ahead = readAhead;
        readAhead = null;
        if (ahead is null || ahead.Name != levelName || ahead.Source != LevelSource)
        {
            return null;
        }

        try
        {
            return ahead.Plan.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // Read again here, where a broken level is reported as any load reports it.
            return null;
        }
    }

    private sealed record ReadAheadLevel(string Name, ILevelSource Source, Task<ILevelPlan> Plan);
}
