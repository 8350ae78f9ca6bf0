namespace Engine.Scene;

public sealed partial class World
{
    private static int stateKinds;

    private object?[] states = [];

    /// <summary>
    /// This world's one object of the given kind, made on first use. Code that can only reach the
    /// world statically keeps its state here, so every new world starts from fresh state and
    /// worlds side by side share none.
    /// </summary>
    public T State<T>()
        where T : class, new()
    {
        var slot = StateSlot<T>.Index;
        if (slot >= states.Length)
        {
            Array.Resize(ref states, Math.Max(slot + 1, states.Length * 2));
        }

        return (T)(states[slot] ??= new T());
    }

    // One array slot per kind, numbered on first use in the process, so a lookup is an index.
    private static class StateSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref stateKinds) - 1;
    }
}
