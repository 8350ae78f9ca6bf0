/*
 * Plays the health centre through its real level: the light, the window's close-up with its key,
 * the cabinet and box that the key opens, the ghost, and the return after a death in the corridor.
 * SwitchLight and TakeKey do the common steps, and Rest waits for a close-up to settle between
 * taps. Results are read from the room's savable, the inventory and the scene, often again after
 * Reenter to show that they were kept.
 */
using Game.core;
using Game.inventory;
using Game.Tests._7_LogicScript.Act1;
using Game._7_LogicScript.Prologue;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>The health centre played headless: the light, the window's key, the cabinet's bandage and the box's page.</summary>
public class HealthCenterTests
{
    private const string Room = "Scene14_HealthCenter";

    [Fact]
    public void The_key_from_the_window_opens_the_cabinet_and_the_bandage_is_kept_over_reloads()
    {
        using var room = Act1Run.In(Room);
        var flags = room.Find<Scene14_Savable>("Scene14_Savable");
        // The cabinet can be reached only once the room's light is on.
        Assert.False(room.Object("Cabinet/Reach").Active);

        SwitchLight(room);
        Assert.True(flags.IsLightOn.Value);
        Assert.True(room.Object("Cabinet/Reach").Active);

        TakeKey(room);
        Assert.True(room.Run.Holds("WindowKey"));
        Assert.True(room.RunUntil(() => room.Object("WindowFace").Active, 3f), "the face did not show in the lit room's window");
        room.Reenter();
        Assert.False(room.Object("WindowCloseUp/Key").Active);
        Assert.True(room.Object("MysteryBox").Active);

        // The wrong item must have no effect at all, so the state is checked at once with no wait
        // for a dialogue.
        room.Run.Drop("Bandage", "Cabinet/Reach");
        Assert.True(Act1Run.Is(GameState.Playing));
        Assert.False(flags.BandageGot.Value);

        room.Run.Drop("WindowKey", "Cabinet/Reach");
        room.UntilPlaying();
        Assert.True(flags.BandageGot.Value);
        Assert.True(room.Run.Holds("Bandage"));
        Assert.True(room.Run.Holds("WindowKey"), "the box is still closed, so the key stays");
        room.Reenter();
        Assert.False(room.Object("Cabinet/Reach/Door").Active);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_key_goes_at_the_second_of_the_box_and_the_cabinet(bool boxFirst)
    {
        using var room = Act1Run.In(Room);
        SwitchLight(room);
        TakeKey(room);
        // Both orders must end alike: the first use leaves the key in hand, and the second takes
        // it.
        string[] order = boxFirst ? ["MysteryBox", "Cabinet/Reach"] : ["Cabinet/Reach", "MysteryBox"];

        room.Run.Drop("WindowKey", order[0]);
        room.UntilPlaying();
        Assert.True(room.Run.Holds("WindowKey"));
        room.Run.Drop("WindowKey", order[1]);
        room.UntilPlaying();
        Assert.False(room.Run.Holds("WindowKey"));
        Assert.True(room.HasPage("Page_S14_BoxNote"));
        Assert.True(room.Run.Holds("Bandage"));
    }

    [Fact]
    public void The_ghost_by_the_switch_shows_on_the_first_light_after_a_key_taken_in_the_dark()
    {
        using var room = Act1Run.In(Room);
        var flags = room.Find<Scene14_Savable>("Scene14_Savable");
        var ghost = room.Find<Engine.Display.SpriteRenderer>("Ghost");
        // On and off again without the key, to show that light alone does not bring the ghost. The
        // room is dark once more for what follows.
        SwitchLight(room);
        SwitchLight(room);
        Assert.False(flags.GhostShowed.Value);

        TakeKey(room);
        Assert.False(room.Object("WindowFace").Active, "a key taken in the dark leaves no face at the window");
        SwitchLight(room);
        Assert.True(flags.GhostShowed.Value);
        Assert.True(room.RunUntil(() => ghost.Color.A <= 0f, 5f), "the ghost did not fade");

        // Off and on again: the ghost has had its one showing and must stay invisible, even after
        // 2 s.
        SwitchLight(room);
        SwitchLight(room);
        room.RunFor(2f);
        Assert.Equal(0f, ghost.Color.A);
    }

    [Fact]
    public void The_cover_talks_until_the_lamp_shows_the_key_and_the_key_is_looked_at_first()
    {
        using var room = Act1Run.In(Room);
        var flags = room.Find<Scene14_Savable>("Scene14_Savable");
        room.OpenCloseUp("Window");
        Rest(room);

        // With the close-up's lamp still off, a tap on the cover may only talk, not lift it.
        room.TapPart("WindowCloseUp/CoverRail/Cover");
        Rest(room);
        Assert.False(flags.VisionCoverUp.Value);

        room.TapPart("WindowCloseUp/Switch");
        Assert.True(flags.VisionLightOn.Value);
        // The first tap on the lit key only marks it as looked at, and the cover stays down.
        room.TapPart("WindowCloseUp/Key/Near");
        Rest(room);
        Assert.True(flags.KeyChecked.Value);
        Assert.False(flags.VisionCoverUp.Value);

        room.Puzzles.ClosePuzzle();
        room.UntilPlaying();
        room.Reenter();
        room.OpenCloseUp("Window");
        Rest(room);
        // Neither lamp nor key is tapped again after the reload, so what was saved must be enough
        // for the cover to rise.
        room.TapPart("WindowCloseUp/CoverRail/Cover");
        Assert.True(room.RunUntil(() => flags.VisionCoverUp.Value && Act1Run.Is(GameState.Puzzle), 3f));
        Assert.Equal(1.8f, room.Object("WindowCloseUp/CoverRail/Cover").Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_death_in_the_corridor_comes_back_to_a_lit_corridor_and_a_still_stroller()
    {
        using var room = Act1Run.In(Room);
        var flags = room.Find<Scene14_Savable>("Scene14_Savable");
        // This second entry sets SecondTimeIn. The stroller's flag is then put back to false by
        // hand, so that the next entry alone decides it.
        room.Reenter();
        Assert.True(flags.SecondTimeIn.Value);
        flags.StrollerActivated.Value = false;
        flags.S13_LampClosed.Value = true;
        flags.S13_KilledByGhost.Value = true;

        // The entry after a death clears both corridor flags and holds the stroller back. With the
        // death cleared, the entry after that starts it.
        room.Reenter();
        Assert.False(flags.S13_LampClosed.Value);
        Assert.False(flags.StrollerActivated.Value);
        Assert.False(flags.S13_KilledByGhost.Value);

        room.Reenter();
        Assert.True(flags.StrollerActivated.Value, "the next visit sets the stroller off");
    }

    // The portrait's last line is still fading out when the close-up rests again.
    internal static void Rest(Act1Run room)
    {
        room.UntilInCloseUp();
        room.RunFor(0.5f);
    }

    /// <summary>
    /// Flips the room's light, so a second call puts it back. It waits for Playing because the
    /// switch takes control for a while.
    /// </summary>
    internal static void SwitchLight(Act1Run room)
    {
        room.Run.Use("Switch");
        Assert.True(room.RunUntil(() => Act1Run.Is(GameState.Playing), 5f), "the switch kept the player; the state is " + CurrentState);
    }

    /// <summary>
    /// Works in a dark room too, as the close-up has its own lamp. The window must be untouched:
    /// after the lamp, the first tap on the key is the look, and only the third gives it, with a
    /// wait after each so that no tap is lost.
    /// </summary>
    internal static void TakeKey(Act1Run room)
    {
        room.OpenCloseUp("Window");
        Rest(room);
        room.TapPart("WindowCloseUp/Switch");
        room.TapPart("WindowCloseUp/Key/Near");
        Rest(room);
        room.TapPart("WindowCloseUp/Key/Near");
        Assert.True(room.RunUntil(() => Act1Run.Is(GameState.Puzzle), 3f));
        room.TapPart("WindowCloseUp/Key/Near");
        // The key in hand is not enough: the close-up must also be back in Puzzle before it is
        // closed.
        Assert.True(room.RunUntil(() => room.Run.Holds("WindowKey") && Act1Run.Is(GameState.Puzzle), 6f), "the key was not given; the state is " + CurrentState);
        room.Puzzles.ClosePuzzle();
        room.UntilPlaying();
    }
}
