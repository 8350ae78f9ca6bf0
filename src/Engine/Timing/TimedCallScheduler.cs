using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scene;

namespace Engine.Timing;

/// <summary>
/// Calls of a component's method by name after a delay in scaled seconds. Calls still fire while
/// the component is disabled or its object inactive, and die with the component. A call issued
/// during the pass waits for the next pass, so a zero delay never runs inside its caller. Calls
/// that are over are kept for later ones, so a component that calls itself again and again makes
/// nothing new.
/// </summary>
public sealed class TimedCallScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Methods = new();

    private readonly World world;
    private readonly List<TimedCall> calls = new();
    private readonly List<TimedCall> issuedDuringPass = new();
    private readonly Stack<TimedCall> spareCalls = new();
    private long sequence;
    private bool running;

    internal TimedCallScheduler(World world)
    {
        this.world = world;
    }

    internal void Add(Component owner, string methodName, float delay, float interval)
    {
        if (owner.IsDestroyed)
        {
            return;
        }

        var method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Timed call '{methodName}' not found on {owner.GetType().Name} of '{owner.Owner.Name}'");
            return;
        }

        var call = spareCalls.TryPop(out var spare) ? spare : new TimedCall();
        call.Set(owner, methodName, method, world.Clock.Time + MathF.Max(delay, 0f), interval, ++sequence);
        (running ? issuedDuringPass : calls).Add(call);
    }

    internal void Cancel(Component owner, string methodName)
    {
        Cancel(calls, owner, methodName);
        Cancel(issuedDuringPass, owner, methodName);
    }

    private static void Cancel(List<TimedCall> list, Component owner, string methodName)
    {
        foreach (var call in list)
        {
            if (ReferenceEquals(call.Owner, owner) && call.MethodName == methodName)
            {
                call.Cancelled = true;
            }
        }
    }

    internal void CancelAll(Component owner)
    {
        // Runs for every component a level change tears down, so it walks the lists without allocating.
        CancelAll(calls, owner);
        CancelAll(issuedDuringPass, owner);
    }

    private static void CancelAll(List<TimedCall> list, Component owner)
    {
        foreach (var call in list)
        {
            if (ReferenceEquals(call.Owner, owner))
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component owner, string? methodName) =>
        IsPending(calls, owner, methodName) || IsPending(issuedDuringPass, owner, methodName);

    private static bool IsPending(List<TimedCall> list, Component owner, string? methodName)
    {
        foreach (var call in list)
        {
            if (!call.Cancelled && ReferenceEquals(call.Owner, owner) && (methodName is null || call.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    internal void Run()
    {
        if (calls.Count == 0)
        {
            return;
        }

        running = true;
        var now = world.Clock.Time;
        calls.Sort(static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Sequence.CompareTo(b.Sequence));
        foreach (var call in calls)
        {
            if (call.Cancelled || call.Owner.IsDestroyed || call.DueTime > now)
            {
                continue;
            }

            if (call.Interval >= 0f)
            {
                call.DueTime = call.Interval > 0f ? call.DueTime + call.Interval : now;
            }
            else
            {
                call.Cancelled = true;
            }

            try
            {
                call.Method(call.Owner);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        DropEnded();
        calls.AddRange(issuedDuringPass);
        issuedDuringPass.Clear();
        running = false;
    }

    private void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed)
            {
                call.Forget();
                spareCalls.Push(call);
            }
            else
            {
                calls[kept++] = call;
            }
        }

        calls.RemoveRange(kept, calls.Count - kept);
    }

    // Each method is compiled once into a direct call, so a due call costs no reflection and no garbage.
    private static Action<Component>? Resolve(Type type, string name) => Methods.GetOrAdd((type, name), key =>
    {
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(
                key.Item2,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method is not null)
            {
                var owner = Expression.Parameter(typeof(Component), "owner");
                var call = Expression.Call(Expression.Convert(owner, key.Item1), method);
                return Expression.Lambda<Action<Component>>(call, owner).Compile();
            }
        }

        return null;
    });

    private sealed class TimedCall
    {
        public Component Owner { get; private set; } = null!;

        public string MethodName { get; private set; } = string.Empty;

        public Action<Component> Method { get; private set; } = null!;

        public float DueTime { get; set; }

        public float Interval { get; private set; }

        public long Sequence { get; private set; }

        public bool Cancelled { get; set; }

        public void Set(Component owner, string methodName, Action<Component> method, float dueTime, float interval, long sequence)
        {
            Owner = owner;
            MethodName = methodName;
            Method = method;
            DueTime = dueTime;
            Interval = interval;
            Sequence = sequence;
            Cancelled = false;
        }

        /// <summary>Lets go of the component while the call waits to be reused, so a finished level is not kept alive.</summary>
        public void Forget()
        {
            Owner = null!;
            Method = null!;
            MethodName = string.Empty;
        }
    }
}
