/*
 * Keeps the world's root objects and flat component lists, and runs the component hooks as objects
 * come alive, go dark or are destroyed. A registered component joins those lists and then goes
 * through ComponentWentLive, which runs its wake and enable hooks, or queues it while a DeferWakes
 * batch is open. Destroy queues a target with a due time, and ProcessDestroys later passes the due
 * ones to DestroyNow. Retired components are flagged at once but stay in the lists until
 * CompactComponentLists runs, so code that walks a list has to check IsDestroyed.
 */
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Scene;

public sealed partial class World
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> allComponents = new();
    private readonly List<Component> tickers = new();
    private readonly List<Component> lateTickers = new();
    /// <summary>
    /// Registration adds here and leaves tickers untouched until CommitPendingComponents moves the
    /// entries over.
    /// </summary>
    private readonly List<Component> pendingTickers = new();
    private readonly List<Component> pendingLateTickers = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> wakeBatch = new();
    /// <summary>
    /// DueTime is on the scale of Clock.Time, not a remaining delay.
    /// </summary>
    private readonly List<(EngineObject Target, float DueTime)> destroyQueue = new();
    private readonly List<EngineObject> dueDestroys = new();
    private readonly List<Component> startBatch = new();
    private long creationCounter;
    /// <summary>
    /// Counts open batches, so nested ones work: with two open, disposing the inner leaves 1 and
    /// the hooks stay held until the outer is disposed.
    /// </summary>
    private int wakeBatchDepth;
    private bool componentsRemoved;

    /// <summary>The top-level objects, in creation order (kept ones included).</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an object at the level root or under a parent; its components wake as they are attached.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name, active);
        if (parent is null)
        {
            roots.Add(obj);
        }
        else
        {
            // A new object has no components yet, so nothing wakes or sleeps by joining its parent.
            obj.Transform.JoinAtCreation(parent.Transform);
        }

        return obj;
    }

    /// <summary>
    /// Holds back wake and enable hooks of everything created until the batch is disposed, then runs
    /// them in creation order. Loaders use it so every field is set before any component wakes.
    /// </summary>
    public IDisposable DeferWakes()
    {
        wakeBatchDepth++;
        return new WakeBatch(this);
    }

    /// <summary>Destroys an object (with its children) or a component at the end of the frame, or after a delay.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        // A negative delay counts as zero. At time 10 a delay of 2 gives a due time of 12. A
        // target may be queued twice; the later entry finds it destroyed and does nothing.
        destroyQueue.Add((target, Clock.Time + MathF.Max(delay, 0f)));
    }

    /// <summary>Destroys at once, running the disable and removal hooks now. For engine code and tests.</summary>
    public void DestroyNow(EngineObject? target)
    {
        // Null matches neither case, so the call then does nothing.
        switch (target)
        {
            case SceneObject obj:
                DestroyObjectNow(obj);
                break;
            case Component component:
                DestroyComponentNow(component);
                break;
        }
    }

    /// <summary>Keeps the object's root, and so the object with all its children, across level loads.</summary>
    public void KeepAcrossLoads(SceneObject obj) => obj.Root.keptAcrossLoads = true;

    /// <summary>Finds an active object by name, or by a path of names from a root ("Canvas/Panel/Button").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var split = trimmed.IndexOf('/');
            // "Canvas/Panel/Button" splits at 6 into the root name "Canvas" and the rest
            // "Panel/Button". "/Canvas" has no slash left after trimming, so split is -1 and the
            // root itself is the result.
            var rootName = split < 0 ? trimmed : trimmed[..split];
            foreach (var root in roots)
            {
                if (root.Name != rootName || !root.ActiveInTree)
                {
                    continue;
                }

                var found = split < 0 ? root.Transform : root.Transform.Find(trimmed[(split + 1)..]);
                // A missing or inactive match does not end the search, since another root may
                // carry the same name.
                if (found is not null && found.Owner.ActiveInTree)
                {
                    return found.Owner;
                }
            }

            return null;
        }

        foreach (var root in roots)
        {
            var found = FindInTree(root, nameOrPath, includeInactive: false);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds an object by name whether or not it is active.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var root in roots)
        {
            var found = FindInTree(root, name, includeInactive: true);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first live component of a type, in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var component in allComponents)
        {
            // Destroyed components can still be listed here until the next compaction. The
            // component's own Enabled flag is not looked at, so a disabled one on an active object
            // is found.
            if (component is T match && !component.IsDestroyed && (includeInactive || component.Owner.ActiveInTree))
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Every live component of a type, in creation order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        FindAll(result, includeInactive);
        return result;
    }

    /// <summary>Empties the list and fills it with every live component of a type; one who asks every frame keeps a list for it.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        into.Clear();
        foreach (var component in allComponents)
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.Owner.ActiveInTree))
            {
                into.Add(match);
            }
        }
    }

    internal long NextCreationIndex() => ++creationCounter;

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void RegisterComponent(Component component)
    {
        component.CreationIndex = NextCreationIndex();
        allComponents.Add(component);
        var info = ComponentTypeInfo.For(component.GetType());
        if (info.HasTick)
        {
            pendingTickers.Add(component);
        }

        if (info.HasLateTick)
        {
            pendingLateTickers.Add(component);
        }

        // Under an inactive object no hook runs now; the component stays unwoken until
        // ComponentWentLive is called with its tree active.
        if (component.Owner.ActiveInTree)
        {
            ComponentWentLive(component);
        }
    }

    /// <summary>
    /// Can be called repeatedly: the Woken, EnabledHookRan and queue flags keep a hook from running
    /// twice for the same change. A component that is already woken skips the batch, so its enable
    /// hook runs at once even while wakes are deferred.
    /// </summary>
    internal void ComponentWentLive(Component component)
    {
        if (component.IsDestroyed || !component.Owner.ActiveInTree)
        {
            return;
        }

        if (!component.Woken)
        {
            if (wakeBatchDepth > 0)
            {
                if (!component.QueuedForWake)
                {
                    component.QueuedForWake = true;
                    wakeBatch.Add(component);
                }

                return;
            }

            // Set before the hook runs, so a call that comes back here from inside OnWake does not
            // wake it again, and a hook that throws still counts as run.
            component.Woken = true;
            RunHook(component, static c => c.OnWake());
        }

        // Everything is checked again because OnWake may have disabled or destroyed the component,
        // or deactivated its object.
        if (component.Enabled && !component.EnabledHookRan && !component.IsDestroyed && component.Owner.ActiveInTree)
        {
            component.EnabledHookRan = true;
            RunHook(component, static c => c.OnEnabled());
            if (!component.Started && !component.QueuedForStart)
            {
                component.QueuedForStart = true;
                startQueue.Add(component);
            }
        }
    }

    /// <summary>
    /// OnDisabled runs only to match an OnEnabled that ran, and clearing the flag lets a later
    /// ComponentWentLive enable the component again. Routines survive when objectDeactivated is
    /// false.
    /// </summary>
    internal void ComponentWentDark(Component component, bool objectDeactivated)
    {
        if (component.EnabledHookRan)
        {
            component.EnabledHookRan = false;
            RunHook(component, static c => c.OnDisabled());
        }

        if (objectDeactivated)
        {
            Routines.StopAll(component);
        }
    }

    /// <summary>
    /// An exception is logged and goes no further, so one failing hook does not stop the wake or
    /// destroy pass that called it.
    /// </summary>
    internal static void RunHook(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void EndWakeBatch()
    {
        wakeBatchDepth--;
        if (wakeBatchDepth > 0)
        {
            return;
        }

        while (wakeBatch.Count > 0)
        {
            // Works on a copy, because hooks may open batches of their own and add to wakeBatch
            // during the loop. The outer loop repeats until nothing is left.
            var batch = wakeBatch.ToArray();
            wakeBatch.Clear();
            foreach (var component in batch)
            {
                // Cleared first, so a component whose object was deactivated while it waited, and
                // which is therefore skipped below, can be queued again later.
                component.QueuedForWake = false;
                ComponentWentLive(component);
            }
        }
    }

    /// <param name="leaveInRoots">The caller takes every destroyed root out of the roots at once.</param>
    private void DestroyObjectNow(SceneObject obj, bool leaveInRoots = false)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Read before any hook can change it. The passes below are separate so that the disable
        // hooks of the whole tree run before the first removal hook, and no object is marked
        // destroyed until the removal hooks are done.
        var wasActive = obj.ActiveInTree;
        var all = obj.SelfAndDescendants().ToList();
        if (wasActive)
        {
            foreach (var o in all)
            {
                foreach (var component in o.Components)
                {
                    ComponentWentDark(component, objectDeactivated: true);
                }
            }
        }

        foreach (var o in all)
        {
            // Copied so that a removal hook may change the object's component list without
            // breaking the loop.
            foreach (var component in o.Components.ToArray())
            {
                RetireComponent(component);
            }
        }

        foreach (var o in all)
        {
            o.MarkDestroyed();
        }

        if (obj.Parent is null)
        {
            // TearDownLevel passes true because it clears destroyed roots in one sweep, which
            // saves a list search per root.
            if (!leaveInRoots)
            {
                roots.Remove(obj);
            }
        }
        else
        {
            obj.Transform.DetachForDestroy();
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        ComponentWentDark(component, objectDeactivated: true);
        RetireComponent(component);
        component.Owner.RemoveComponent(component);
    }

    private void RetireComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // A component that never woke gets no OnRemoved.
        if (component.Woken)
        {
            RunHook(component, static c => c.OnRemoved());
        }

        component.MarkDestroyed();
        // Done after the hook, so timed calls and routines that OnRemoved itself started for this
        // component are dropped too.
        TimedCalls.CancelAll(component);
        Routines.StopAll(component);
        componentsRemoved = true;
    }

    private void CommitPendingComponents()
    {
        if (pendingTickers.Count > 0)
        {
            tickers.AddRange(pendingTickers);
            pendingTickers.Clear();
        }

        if (pendingLateTickers.Count > 0)
        {
            lateTickers.AddRange(pendingLateTickers);
            pendingLateTickers.Clear();
        }
    }

    private void ProcessDestroys()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        var now = Clock.Time;
        // Due targets are collected before any is destroyed, because the hooks may call Destroy
        // and grow the queue. What they add waits for the next call, even with no delay.
        var due = dueDestroys;
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            if (destroyQueue[i].DueTime <= now)
            {
                due.Add(destroyQueue[i].Target);
                destroyQueue.RemoveAt(i);
                // Steps back because the next entry has moved into this slot. With due times 5, 7
                // and 5.5 at time 5.5, the first and third are taken and the second stays.
                i--;
            }
        }

        foreach (var target in due)
        {
            DestroyNow(target);
        }

        due.Clear();
    }

    /// <summary>
    /// Skipped unless something was retired since the last run. The order of the survivors is kept,
    /// which the creation-order searches rely on. wakeBatch is not swept, as ComponentWentLive
    /// ignores destroyed entries.
    /// </summary>
    private void CompactComponentLists()
    {
        if (!componentsRemoved)
        {
            return;
        }

        componentsRemoved = false;
        allComponents.RemoveAll(static c => c.IsDestroyed);
        tickers.RemoveAll(static c => c.IsDestroyed);
        lateTickers.RemoveAll(static c => c.IsDestroyed);
        pendingTickers.RemoveAll(static c => c.IsDestroyed);
        pendingLateTickers.RemoveAll(static c => c.IsDestroyed);
        startQueue.RemoveAll(static c => c.IsDestroyed);
    }

    private static SceneObject? FindInTree(SceneObject obj, string name, bool includeInactive)
    {
        // An inactive object hides its whole subtree, so testing Active on the way down from a
        // root is enough.
        if (!includeInactive && !obj.Active)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        // The object's own name was tested first, then children go depth first, so a match deep
        // under the first child beats the second child.
        foreach (var child in obj.Transform.Children)
        {
            var found = FindInTree(child.Owner, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private sealed class WakeBatch(World world) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or it would end a batch that
            // someone else still holds open.
            if (!disposed)
            {
                disposed = true;
                world.EndWakeBatch();
            }
        }
    }
}
