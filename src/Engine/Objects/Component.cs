using System.Collections;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Objects;

/// <summary>
/// A behaviour attached to a scene object.
///
/// Lifecycle, always in this order:
///   OnWake      once, the first time the object is active in the tree (at creation, load or later activation);
///   OnEnabled   each time the component starts running (enabled and its object active in the tree);
///   OnStart     once, at the start of the first frame update in which it runs, before its first OnTick;
///   OnTick      every frame while running, in creation order;
///   OnLateTick  every frame while running, after animation;
///   OnDisabled  each time it stops running (disabled, object deactivated, or about to be destroyed);
///   OnRemoved   once, when it is destroyed (only if it woke).
/// An exception thrown by any hook is logged with its stack trace and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public World World => Owner.World;

    public string Name => Owner.Name;

    /// <summary>The component's own switch; its object must also be active for it to run.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }

            enabled = value;
            if (!Woken || !Owner.ActiveInTree)
            {
                return;
            }

            if (value)
            {
                World.ComponentWentLive(this);
            }
            else
            {
                World.ComponentWentDark(this, objectDeactivated: false);
            }
        }
    }

    /// <summary>True while the component is enabled, its object active in the tree and it has woken.</summary>
    public bool IsRunning => enabled && Woken && !IsDestroyed && Owner.ActiveInTree;

    internal bool Woken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledHookRan { get; set; }

    internal bool QueuedForWake { get; set; }

    internal bool QueuedForStart { get; set; }

    internal long CreationIndex { get; set; }

    public T? Get<T>()
        where T : class => Owner.Get<T>();

    /// <summary>Calls the named method of this component after a delay in scaled seconds (0 or less: the next pass).</summary>
    public void Schedule(string methodName, float delay) => World.TimedCalls.Add(this, methodName, delay, -1f);

    /// <summary>Calls the named method after a delay, then again every interval seconds until cancelled.</summary>
    public void ScheduleRepeating(string methodName, float delay, float interval) =>
        World.TimedCalls.Add(this, methodName, delay, MathF.Max(interval, 0f));

    public void Unschedule(string methodName) => World.TimedCalls.Cancel(this, methodName);

    public void UnscheduleAll() => World.TimedCalls.CancelAll(this);

    public bool IsScheduled(string methodName) => World.TimedCalls.IsPending(this, methodName);

    public bool IsAnyScheduled() => World.TimedCalls.IsPending(this, null);

    /// <summary>Starts a routine; it runs at once up to its first wait. Refused on an inactive object.</summary>
    public Routine? StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    protected internal virtual void OnWake()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnTick()
    {
    }

    protected internal virtual void OnLateTick()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnRemoved()
    {
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => $"{Owner?.Name} ({GetType().Name})";
}
