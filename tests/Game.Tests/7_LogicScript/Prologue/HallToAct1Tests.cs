/*
 * Checks the hall's two doors with logic built by hand in a plain test level. Hall.In adds the
 * doors, and if asked an exit, while the level loads, and returns once it is revealed; the tests
 * then invoke a door and watch level, state and black cover. With an exit the fade ends in the
 * next level, without one it must undo itself.
 */
using Game.core;
using Game.input;
using Game._7_LogicScript.Prologue;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Prologue;

public sealed class HallToAct1Tests
{
    [Theory]
    [InlineData("Front")]
    [InlineData("Back")]
    public void Either_door_leads_to_the_same_exit_after_a_two_second_fade(string door)
    {
        using var game = new CoreLevelWorld();
        var hall = Hall.In(game, withExit: true);

        hall.Door(door).interaction.Invoke();
        // Stops just short of the two-second fade: the level must still be the old one, with
        // control already taken away.
        game.Host.RunSeconds(1.8f);
        Assert.Equal(("CoreHall", GameState.Animating), (game.World.CurrentLevelName, CurrentState));

        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "CoreStudy" && CurrentState == GameState.Playing, 10f));
    }

    [Fact]
    public void A_hall_without_its_way_on_fades_back_in_and_gives_control_back()
    {
        using var game = new CoreLevelWorld();
        // The logic's exit field is left unset here, which is the case under test.
        var hall = Hall.In(game, withExit: false);

        hall.Door("Front").interaction.Invoke();

        Assert.True(game.Host.RunUntil(() => CurrentState == GameState.Playing, 5f));
        // Control may return before the picture is clear, so the cover gets up to 2 s more.
        Assert.True(game.Host.RunUntil(() => game.Core.blackCoverManager!.Alpha <= 0f, 2f));
        Assert.Equal("CoreHall", game.World.CurrentLevelName);
    }

    private sealed class Hall
    {
        private readonly Dictionary<string, Interactable> doors = new();

        public Interactable Door(string name) => doors[name];

        public static Hall In(CoreLevelWorld game, bool withExit)
        {
            var hall = new Hall();
            game.World.LevelLoaded += _ =>
            {
                // The handler runs at every level load, the exit's target included. Filled doors
                // mean the hall has been built, so later levels get none.
                if (hall.doors.Count > 0)
                {
                    return;
                }

                // Stays inactive until doors and exit are assigned, so the logic starts with them
                // in place.
                var holder = game.World.CreateObject("HallLogic", active: false);
                var logic = holder.Attach<A0_S10_ToAct1Logic>();
                foreach (var name in new[] { "Front", "Back" })
                {
                    hall.doors[name] = game.World.CreateObject(name + "Door").Attach<Interactable>();
                }

                logic.frontDoorInteractable = hall.doors["Front"];
                logic.backDoorInteractable = hall.doors["Back"];
                if (withExit)
                {
                    var exit = game.World.CreateObject("WayOn").Attach<TeleportScript>();
                    exit.type = TeleportScript.PositionType.Percentage;
                    exit.levelName = "CoreStudy";
                    exit.playerPos = 50f;
                    logic.teleportScritp = exit;
                }

                holder.Active = true;
            };
            // Must follow the subscription above, or the load would pass with no hall built.
            game.EnterAndReveal("CoreHall");
            return hall;
        }
    }
}
