namespace Engine.Scene;

/// <summary>
/// Frees what a level swap let go of: the previous level, its pictures and, through the renderer's
/// sweep, the window's copies of its textures. The collection runs in the background while the
/// black cover stays up, so the swap's frame does not wait for it to mark the whole live heap
/// (a blocking one costs about half a millisecond per live megabyte). It moves nothing: moving
/// the heap together costs about a millisecond per live megabyte more, so that runs only when the
/// last full collection left enough free space between live objects to be worth handing back.
/// </summary>
public static class LevelMemory
{
    /// <summary>Free space among live objects below which compacting does not pay.</summary>
    public const long WorthCompacting = 24L * 1024 * 1024;

    public static void Reclaim(World world)
    {
        world.Assets.UnloadUnused();
        var last = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        if (last.Index > 0 && last.FragmentedBytes > Math.Max(WorthCompacting, last.HeapSizeBytes / 4))
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return;
        }

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
    }
}
