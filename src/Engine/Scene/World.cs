using Engine.Assets;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Input;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// The running game: the loaded level's objects and those kept across loads, the frame clock,
/// input, storage and the engine systems. One world exists per run; tests make a fresh one each.
/// </summary>
public sealed partial class World
{
    private readonly Dictionary<Type, FrameSystem> systems = new();
    private readonly List<FrameSystem>[] systemsByPhase =
        Enumerable.Range(0, Enum.GetValues<FramePhase>().Length).Select(_ => new List<FrameSystem>()).ToArray();

    public World(ContentStore? content = null, DataFolder? data = null)
    {
        Content = content ?? ContentStore.Default();
        Data = data ?? DataFolder.Default();
        Settings = new StoredSettings(Data);
        Assets = new AssetStore(Content);
        TimedCalls = new TimedCallScheduler(this);
        Routines = new RoutineRunner(this);
        Current = this;
    }

    // Per thread, so test worlds stepped side by side on the runner's threads never see each other.
    [ThreadStatic]
    private static World? current;

    /// <summary>The world that was made or stepped last; static game services reach the engine through it.</summary>
    public static World Current
    {
        get => current!;
        private set => current = value;
    }

    public Clock Clock { get; } = new();

    public InputState Input { get; } = new();

    public Screen Screen { get; } = new();

    /// <summary>The read-only authored content (levels, templates, texts, art and sound descriptions).</summary>
    public ContentStore Content { get; }

    /// <summary>Assets loaded from the content by name, shared.</summary>
    public AssetStore Assets { get; }

    /// <summary>The persistent data folder the game writes its files to.</summary>
    public DataFolder Data { get; }

    /// <summary>The small key-value store of stored settings.</summary>
    public StoredSettings Settings { get; }

    /// <summary>The machine's language by name ("Japanese", "English"...); hosts and tests may set another.</summary>
    public string SystemLanguageName { get; set; } = Hosting.SystemLanguage.Current();

    public TimedCallScheduler TimedCalls { get; }

    public RoutineRunner Routines { get; }

    /// <summary>Set by the host when the application is asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Set by hosts that run several worlds side by side in one process (tests): a forced full
    /// collection stops every thread of the process, so there one world's ask would stall all the
    /// others, and <see cref="CollectGarbage"/> leaves collecting to the runtime.
    /// </summary>
    public bool SharesProcess { get; init; }

    /// <summary>Free space among live objects below which compacting the heap does not pay.</summary>
    private const long WorthCompacting = 24L * 1024 * 1024;

    /// <summary>
    /// A full collection, for the frame of a level swap behind the black cover, unless the process
    /// is shared. It runs in the background, so the frame does not wait for it to mark the whole
    /// live heap (a blocking one costs about half a millisecond per live megabyte), and it moves
    /// nothing: moving the heap together, which also hands the decoded pictures' large arrays back,
    /// costs about a millisecond per live megabyte more, so that runs only when the last full
    /// collection left enough free space between live objects for it to pay.
    /// </summary>
    public void CollectGarbage()
    {
        if (SharesProcess)
        {
            return;
        }

        var last = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        if (last.Index > 0 && last.FragmentedBytes > Math.Max(WorthCompacting, last.HeapSizeBytes / 4))
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return;
        }

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
    }

    public void Quit()
    {
        Log.Info("Quit requested");
        QuitRequested = true;
    }

    /// <summary>Returns the system of the given type, creating it (and placing it in its phase) on first use.</summary>
    public T System<T>()
        where T : FrameSystem, new()
    {
        if (systems.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = new T { World = this };
        systems.Add(typeof(T), system);
        var phase = systemsByPhase[(int)system.Phase];
        phase.Add(system);
        phase.Sort((a, b) => a.Order.CompareTo(b.Order));
        system.OnCreated();
        return system;
    }

    /// <summary>The system of the given type when it has been created, else null.</summary>
    public T? SystemIfCreated<T>()
        where T : FrameSystem => systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Makes this the world that static services reach.</summary>
    public void MakeCurrent() => Current = this;

    private void RunPhase(FramePhase phase)
    {
        var list = systemsByPhase[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Run();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
