using Engine.Scene;
using Engine.Tweening;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// Slows or speeds the game's clock for a staged moment. Whatever ends the moment early (a death,
/// a scene change, a level loaded any other way), the clock runs at 1 again: the scale is put back
/// when a scene change begins and when a level loads, and <see cref="Restore"/> puts it back at once.
/// </summary>
public static class TimeScaleTween
{
    public const float Normal = 1f;

    /// <summary>Tweens the time scale to <paramref name="scale"/> over real seconds, so the tween's own pace does not drift with it.</summary>
    public static Tween To(float scale, float seconds)
    {
        var state = World.Current.State<PerWorld>();
        state.Running?.Kill();
        Watch(state);
        var clock = World.Current.Clock;
        state.Running = Tween.Float(() => clock.TimeScale, value => clock.TimeScale = value, scale, seconds, clock).InRealTime();
        state.Changed = true;
        return state.Running;
    }

    /// <summary>Stops a running time-scale tween and sets the scale to 1, once it was changed here.</summary>
    public static void Restore()
    {
        var state = World.Current.State<PerWorld>();
        state.Running?.Kill();
        state.Running = null;
        if (state.Changed)
        {
            World.Current.Clock.TimeScale = Normal;
            state.Changed = false;
        }
    }

    private static void Watch(PerWorld state)
    {
        if (!state.WatchesLoads)
        {
            World.Current.LevelLoaded += _ => Restore();
            state.WatchesLoads = true;
        }

        // The core empties its start-of-change listeners at every change, so each slow-down joins anew.
        if (LevelSteps.Core is { } core)
        {
            core.OnLevelStartChange -= Restore;
            core.OnLevelStartChange += Restore;
        }
    }

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public Tween? Running;

        public bool Changed;

        public bool WatchesLoads;
    }
}
