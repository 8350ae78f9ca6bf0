namespace Engine.Tests;

/// <summary>
/// Measures what a stretch of frames allocates on the test's thread. The runtime may still be
/// settling its first compiles on a busy machine, so the stretch runs a few times and the least
/// is kept: a real per-frame allocation shows in every run.
/// </summary>
public static class SteadyAllocation
{
    public static long LeastOf(int runs, Action stretch)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
