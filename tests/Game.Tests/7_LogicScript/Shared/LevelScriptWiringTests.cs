/*
 * Checks LevelScript's wiring helpers through a Probe that hooks one handler, chosen by a string,
 * to an Interactable, a PlayerTouchTrigger or a TimelinePlayer. Wired builds the probe and its
 * three targets, and activating the holder makes Created do the wiring. Raise then fires the
 * matching event on the target, and Handle counts the call and runs the Reaction a test has
 * supplied. The game state afterwards comes from the wiring and from that reaction together.
 */
using Engine.Cutscenes;
using Game.input;
using Game.inventory;
using Game.Tests.dialogue;
using Game._7_LogicScript.Shared;
using static Game.core.GameStateManager;
using Speaker = Game.dialogue.BubbleDialogueList.Speaker;

namespace Game.Tests._7_LogicScript.Shared;

/// <summary>
/// A level script's wiring: each hook is added once, answers only while its script is enabled,
/// and goes with the script; a tap or a dropped item reaches its handler with the game held, a
/// step takes the state its reaction needs, and a handler that took none (nothing to do, a walk,
/// a passing remark) gives the state straight back.
/// </summary>
public sealed class LevelScriptWiringTests
{
    /// <summary>
    /// These strings are the keys that both Created and Raise switch on. Unknown text falls into
    /// the cutscene branch of both, so a new hook needs a case in each.
    /// </summary>
    public static TheoryData<string> Hooks => new() { "tap", "item", "item by name", "enter", "leave", "cutscene end" };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_hook_wired_twice_runs_once_only_while_enabled_and_not_after_the_script_goes(string hook)
    {
        using var yard = new YardWorld();
        // With twice set, the same handler is added two times, and the single call counted below
        // shows that the second was not kept.
        var script = Wired(yard, hook, twice: true);

        script.Raise(hook);
        Assert.Equal(1, script.Calls);

        script.Enabled = false;
        script.Raise(hook);
        Assert.Equal(1, script.Calls);

        script.Enabled = true;
        script.Raise(hook);
        Assert.Equal(2, script.Calls);

        // The targets are taken from the script before it is destroyed; they sit on objects of
        // their own and can still be inspected afterwards.
        var (tap, area, cutscene) = (script.Tappable, script.Area, script.Cutscene);
        yard.Game.World.Destroy(script);
        yard.Game.Host.StepFrames();
        // All three targets are checked whichever hook was wired. The area's triggers are compared
        // with null rather than a count, because they are plain delegates, which are null when
        // nothing is attached.
        Assert.Equal((0, 0, null, null, 0), (tap.interaction.ListenerCount, tap.onItemInteraction.ListenerCount, area.triggerEntered, area.triggerLeaved, cutscene.Finished.ListenerCount));
    }

    /// <summary>
    /// Only the bubble said through LevelSteps.Say is expected to leave the Dialogue state behind;
    /// the other three must show Playing as soon as the event returns.
    /// </summary>
    public static TheoryData<string, GameState, GameState> Reactions => new()
    {
        // what the handler does, the state while its reaction runs, the state once it is over
        { "nothing", GameState.Playing, GameState.Playing },
        { "a walk only", GameState.Playing, GameState.Playing },
        { "a passing remark", GameState.Playing, GameState.Playing },
        { "a bubble under Dialogue", GameState.Dialogue, GameState.Playing },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_tap_and_a_drop_reach_their_handler_with_the_game_held_until_the_reaction_gives_it_back(string reaction, GameState during, GameState after)
    {
        foreach (var hook in new[] { "tap", "item" })
        {
            // Each hook gets its own yard, so a state left over from the tap cannot colour the
            // result of the drop.
            using var yard = new YardWorld();
            var script = Wired(yard, hook, twice: false);
            var list = yard.List((Speaker.Player, "Hm.", false));
            // Reaction can be set after wiring because Handle reads the field when it is called.
            // The last arm stands for "a bubble under Dialogue", and would also catch a misspelt
            // name.
            script.Reaction = reaction switch
            {
                "nothing" => () => { },
                "a walk only" => () => LevelSteps.Walk(new System.Numerics.Vector3(2f, -2f, 0f), () => { }, () => { }),
                "a passing remark" => () => yard.Runner.StartBubbleDialogue(list, null, null, true, 1f),
                _ => () => LevelSteps.Say(list),
            };

            script.Raise(hook);
            // No frame is stepped between the event and this check, so it sees the state exactly
            // as the wiring left it.
            Assert.Equal(during, CurrentState);
            // Each pass runs 0.4 s and taps before it looks, so the state must still be right
            // after at least one tap, even where it was Playing from the start.
            Assert.True(yard.Game.Host.RunUntil(() =>
            {
                yard.Game.Host.RunSeconds(0.4f);
                yard.Tap();
                return CurrentState == after;
            }, 10f), $"{hook}: the state stayed {CurrentState}");
        }
    }

    [Fact]
    public void An_item_handler_by_name_takes_only_the_registrys_item_and_answers_any_other_with_the_default_reply()
    {
        using var yard = new YardWorld();
        var script = Wired(yard, "item by name", twice: false);
        var items = yard.Game.Core.itemManager!;

        // A wrong item must not reach the handler at all: the count stays 0 while the default
        // reply opens its own dialogue.
        script.Tappable.onItemInteraction.Invoke(items.FindItem("PaperCrane")!);
        Assert.Equal((0, GameState.Dialogue), (script.Calls, CurrentState));
        Assert.Equal(items.DefaultNotUseString, yard.Runner.ForObservationDialogue!.Text);
        Assert.True(yard.Game.Host.RunUntil(() =>
        {
            yard.Game.Host.RunSeconds(0.4f);
            yard.Tap();
            return CurrentState == GameState.Playing;
        }, 10f));

        // A level's own object that bears the name is not the item.
        script.Tappable.onItemInteraction.Invoke(yard.Game.World.CreateObject("RustyKey").Attach<ItemInterface>());
        Assert.Equal(0, script.Calls);
        yard.Game.Host.RunSeconds(3f);

        script.Tappable.onItemInteraction.Invoke(items.FindItem("RustyKey")!);
        Assert.Equal(1, script.Calls);
    }

    /// <summary>
    /// Builds the probe on an inactive holder, because Created reads Hook, Twice and the targets.
    /// Activating the holder last makes the wiring happen with all of them set.
    /// </summary>
    private static Probe Wired(YardWorld yard, string hook, bool twice)
    {
        var world = yard.Game.World;
        var holder = world.CreateObject("Wiring", active: false);
        var script = holder.Attach<Probe>();
        // All three targets are made whichever hook is asked for, so a test can check each of them
        // for leftover listeners.
        script.Tappable = world.CreateObject("Thing").Attach<Interactable>();
        script.Area = world.CreateObject("Area").Attach<PlayerTouchTrigger>();
        script.Cutscene = world.CreateObject("Cut").Attach<TimelinePlayer>();
        script.Hook = hook;
        script.Twice = twice;
        holder.Active = true;
        return script;
    }

    /// <summary>
    /// Wires one kind of hook in Created and can fire that same hook through Raise, so a test needs
    /// neither input nor movement.
    /// </summary>
    private sealed class Probe : LevelScript
    {
        public Interactable Tappable = null!;

        public PlayerTouchTrigger Area = null!;

        public TimelinePlayer Cutscene = null!;

        public string Hook = string.Empty;

        public bool Twice;

        /// <summary>
        /// Does nothing by default, so tests that only count calls see no change of state caused by
        /// the handler.
        /// </summary>
        public Action Reaction = () => { };

        public int Calls { get; private set; }

        /// <summary>
        /// Fires the event on the target itself, whether or not the script is enabled; holding back
        /// a disabled script's handler is left to the wiring under test.
        /// </summary>
        public void Raise(string hook)
        {
            switch (hook)
            {
                case "tap":
                    Tappable.interaction.Invoke();
                    break;
                case "item":
                case "item by name":
                    // Both item hooks receive the RustyKey, the name that the by-name hook is
                    // wired for, so both are expected to reach the handler.
                    Tappable.onItemInteraction.Invoke(LevelSteps.Item("RustyKey")!);
                    break;
                case "enter":
                    // The trigger is null when nothing is hooked to it, so raising it then does
                    // nothing instead of throwing.
                    Area.triggerEntered?.Invoke();
                    break;
                case "leave":
                    Area.triggerLeaved?.Invoke();
                    break;
                default:
                    Cutscene.Finished.Invoke();
                    break;
            }
        }

        protected override void Created()
        {
            // The second pass repeats the same call with the same target and handler, which is the
            // duplicate that the wiring has to drop.
            for (var i = 0; i < (Twice ? 2 : 1); i++)
            {
                switch (Hook)
                {
                    case "tap":
                        OnTap(Tappable, Handle);
                        break;
                    case "item":
                        // This overload passes the item on to the handler, whereas the by-name one
                        // below filters on the name and calls a handler without arguments.
                        OnItem(Tappable, HandleItem);
                        break;
                    case "item by name":
                        OnItem(Tappable, "RustyKey", Handle);
                        break;
                    case "enter":
                        OnEnter(Area, Handle);
                        break;
                    case "leave":
                        OnLeave(Area, Handle);
                        break;
                    default:
                        OnCutsceneEnd(Cutscene, Handle);
                        break;
                }
            }
        }

        /// <summary>
        /// Drops the item so that item hooks share one counter and one reaction with the others.
        /// </summary>
        private void HandleItem(ItemInterface item) => Handle();

        private void Handle()
        {
            // The call is counted before the reaction runs, so it counts whatever the reaction
            // goes on to do.
            Calls++;
            Reaction();
        }
    }
}
