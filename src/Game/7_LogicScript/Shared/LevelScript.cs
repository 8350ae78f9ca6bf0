using Engine.Cutscenes;
using Engine.Objects;
using Game.core;
using Game.input;
using Game.inventory;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// The shape every level script shares. Created with its level, it may restore at once
/// (<see cref="Created"/>); it then joins the level-start event, which the game core empties after
/// each reveal, so the script joins again on every load (<see cref="LevelStart"/>). Each frame it
/// may copy its flags onto the level's objects (<see cref="Mirror"/>), never while there is no game
/// core, and it never writes a flag there.
///
/// It also owns its handlers' wiring (<see cref="OnTap"/>, <see cref="OnItem(Interactable?, Action{ItemInterface})"/>,
/// <see cref="OnEnter"/>, <see cref="OnLeave"/>, <see cref="OnCutsceneEnd"/>): each handler is added
/// once, runs only while the script is enabled (so a twin switched off by a
/// <see cref="ScriptSwitcher"/> stays quiet), and is taken off again when the script goes. A tap and
/// a dropped item reach their handler with the game held (see <see cref="React"/>).
/// </summary>
public abstract class LevelScript : Component
{
    private readonly List<(object Source, Delegate Handler, Action Unsubscribe)> wiring = new();

    protected override void OnWake()
    {
        Created();
        if (LevelSteps.Core is { } core)
        {
            core.OnLevelStarted += StartLevel;
        }
    }

    protected override void OnTick()
    {
        if (LevelSteps.Core is not null)
        {
            Mirror();
        }
    }

    protected override void OnRemoved()
    {
        foreach (var (_, _, unsubscribe) in wiring)
        {
            unsubscribe();
        }

        wiring.Clear();
    }

    /// <summary>Runs when the level's objects are created, before the player sees the level.</summary>
    protected virtual void Created()
    {
    }

    /// <summary>Runs when the loaded level starts to fade in, with the player already placed.</summary>
    protected virtual void LevelStart()
    {
    }

    /// <summary>Copies the flags onto the objects; runs each frame while a game core exists.</summary>
    protected virtual void Mirror()
    {
    }

    /// <summary>
    /// Keeps the player still once the cover has faded out, for an intro that gives control back
    /// itself when its cutscene ends.
    /// </summary>
    protected static void HoldStillAfterReveal()
    {
        if (LevelSteps.Core is { } core)
        {
            core.OnLevelFadeOutDone += LevelSteps.Animating;
        }
    }

    /// <summary>The player tapped the object and has walked up to it.</summary>
    protected void OnTap(Interactable? target, Action handler)
    {
        if (Alive(target) is { } tappable)
        {
            void Tapped() => React(handler);
            Wire(tappable, handler, () => tappable.interaction.Add(Tapped), () => tappable.interaction.Remove(Tapped));
        }
    }

    /// <summary>An item was dropped on the object and the player has walked up to it; the handler decides what it does.</summary>
    protected void OnItem(Interactable? target, Action<ItemInterface> handler) => WireItem(target, handler, handler);

    /// <summary>
    /// The item of the registry named <paramref name="itemName"/> dropped on the object runs
    /// <paramref name="handler"/>; any other item gets the default cannot-use reply and stays held.
    /// </summary>
    protected void OnItem(Interactable? target, string itemName, Action handler) => WireItem(target, handler, item =>
    {
        if (LevelSteps.IsItem(item, itemName))
        {
            handler();
        }
        else
        {
            LevelSteps.CannotUse();
        }
    });

    /// <summary>The player's body entered the area (a one-time area fires once per save).</summary>
    protected void OnEnter(PlayerTouchTrigger? area, Action handler)
    {
        if (Alive(area) is { } trigger)
        {
            void Entered() => Run(handler);
            Wire(trigger, handler, () => trigger.triggerEntered += Entered, () => trigger.triggerEntered -= Entered);
        }
    }

    /// <summary>The player's body left the area.</summary>
    protected void OnLeave(PlayerTouchTrigger? area, Action handler)
    {
        if (Alive(area) is { } trigger)
        {
            void Left() => Run(handler);
            Wire(trigger, handler, () => trigger.triggerLeaved += Left, () => trigger.triggerLeaved -= Left);
        }
    }

    /// <summary>The cutscene reached its end, however it was started.</summary>
    protected void OnCutsceneEnd(TimelinePlayer? sequence, Action handler)
    {
        if (Alive(sequence) is { } timeline)
        {
            void Ended() => Run(handler);
            Wire(timeline, handler, () => timeline.Finished.Add(Ended), () => timeline.Finished.Remove(Ended));
        }
    }

    private void WireItem(Interactable? target, Delegate identity, Action<ItemInterface> handler)
    {
        if (Alive(target) is { } tappable)
        {
            void Dropped(ItemInterface item) => React(() => handler(item));
            Wire(tappable, identity, () => tappable.onItemInteraction.Add(Dropped), () => tappable.onItemInteraction.Remove(Dropped));
        }
    }

    /// <summary>
    /// A tap's or a drop's reaction. It starts with the game held in <c>Animating</c>, so a handler
    /// that forgets to take the state for its reaction still leaves no input live meanwhile, and
    /// its completion gives control back as every step's does. A handler that takes no state at
    /// all (it had nothing to do, or only started a walk, which runs in <c>Playing</c>) gets the
    /// state it was called in back at once, so nothing waits for a completion that never comes.
    /// </summary>
    private void React(Action handler)
    {
        if (!Enabled)
        {
            return;
        }

        var found = GameStateManager.CurrentState;
        LevelSteps.Animating();
        var held = GameStateManager.Writes;
        handler();
        if (GameStateManager.Writes == held)
        {
            GameStateManager.CurrentState = found;
        }
    }

    private void Run(Action handler)
    {
        if (Enabled)
        {
            handler();
        }
    }

    private void Wire(object source, Delegate handler, Action subscribe, Action unsubscribe)
    {
        foreach (var (knownSource, knownHandler, _) in wiring)
        {
            if (ReferenceEquals(knownSource, source) && knownHandler.Equals(handler))
            {
                return;
            }
        }

        subscribe();
        wiring.Add((source, handler, unsubscribe));
    }

    private static T? Alive<T>(T? target)
        where T : Component => target is not null && target ? target : null;

    private void StartLevel()
    {
        if (this)
        {
            LevelStart();
        }
    }
}
