using Engine.Diagnostics;

namespace Engine.Events;

/// <summary>
/// An event with listeners added in code and calls bound in content. Raising it runs the bound
/// calls first, then the listeners in the order they were added; a failing one is logged and the
/// rest still run.
/// </summary>
public sealed class Signal
{
    private readonly List<Action> listeners = new();

    public List<EventBinding> Bindings { get; } = new();

    public int ListenerCount => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener);

    public void Remove(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var binding in Bindings)
        {
            binding.Invoke(null);
        }

        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

/// <summary>An event that carries one argument; bound calls without a constant argument receive it.</summary>
public sealed class Signal<T>
{
    private readonly List<Action<T>> listeners = new();

    public List<EventBinding> Bindings { get; } = new();

    public int ListenerCount => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public void Remove(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T argument)
    {
        foreach (var binding in Bindings)
        {
            binding.Invoke(argument);
        }

        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(argument);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
