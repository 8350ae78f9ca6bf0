/*
 * Plays the corridor's trap through its real level: the lamps going out, the hand's chase, the
 * switch, the scare, and the ways into and out of the health centre. Most tests start from Armed,
 * which sets the bandage flag and enters the level again so that the trap waits, and then use
 * Place to put the player on a trigger or at a chosen x. A savable fetched before a reload is also
 * read after it, so the tests count on it showing what the reloaded level writes.
 */
using System.Numerics;
using Engine.Animation;
using Engine.CameraControl;
using Engine.Filters;
using Game.audio;
using Game.characters;
using Game.Tests._7_LogicScript.Act1;
using Game._7_LogicScript.Prologue;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>The corridor of building B played headless: the lamps' cascade, the hand's blend, the switch, the scare and a death.</summary>
public class CorridorTrapTests
{
    private const string Corridor = "Scene13_ClassroomBuildingB";

    [Fact]
    public void The_lamps_die_one_by_one_and_the_hand_and_the_remark_start_with_lamp_three()
    {
        using var corridor = Armed();
        // Standing on the trigger springs the trap. Place itself runs 0.1 s, so the checks below
        // lag the spring by up to 0.2 s: about 0.2, 0.7, 1.2 s and so on, each between two lamps'
        // steps.
        Place(corridor, corridor.Object("GhostTrigger").Transform.Position.X);
        var lamps = Enumerable.Range(0, 15).Select(i => corridor.Find<Animator>("Lamps/Lamp" + i)).ToArray();
        var bubble = corridor.Find<Game.dialogue.BubbleDialogueController>("Player");
        Assert.True(corridor.Find<Scene13_Savable>("Scene13_Savable").S13_LampClosed.Value);
        Assert.False(corridor.Object("GhostTrigger").Active);

        // From the trap's spring: lamps 14 to 8 at once, then 7 down to 0 every half second.
        corridor.RunFor(0.1f);
        Assert.All(lamps[8..], lamp => Assert.Equal("lamp_closed", lamp.StateOf().Name));
        Assert.NotEqual("lamp_closed", lamps[7].StateOf().Name);
        // Taken before lamp three goes out, while the hand still rests, so that the last check can
        // tell it has moved.
        var handX = corridor.Object("GhostHand").Transform.Position.X;
        for (var lamp = 7; lamp >= 0; lamp--)
        {
            corridor.RunFor(0.5f);
            Assert.Equal("lamp_closed", lamps[lamp].StateOf().Name);
            // The next lamp must still be lit, which proves the half-second gap and not just the
            // order. Lamp 0 has no next one.
            if (lamp > 0)
            {
                Assert.NotEqual("lamp_closed", lamps[lamp - 1].StateOf().Name);
            }

            // No remark may show at lamps 7 to 4, and it must show at lamps 3 to 0.
            Assert.Equal(lamp <= 3, bubble.OnMission);
        }

        // Lamp three was checked 1.5 s before the loop's end, so this brings the time since then
        // to 4.1 s, past the remark's 3 s.
        corridor.RunFor(2.6f);
        Assert.False(bubble.OnMission, "the remark hides 3 s after lamp three");
        Assert.True(corridor.Object("HealthDoorLocked").Active);
        Assert.False(corridor.Object("ToHealthCenter").Active);
        Assert.NotEqual(handX, corridor.Object("GhostHand").Transform.Position.X);
    }

    [Theory]
    [InlineData(-7f, 0f)]
    [InlineData(-6f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(3f, 0.75f)]
    [InlineData(6f, 1f)]
    [InlineData(9f, 1f)]
    public void The_picture_goes_wrong_between_the_anchors_and_stays_at_its_ends(float playerX, float share)
    {
        // The expected share is (x + 6) / 12, held between 0 and 1: x = 3 gives 9 / 12 = 0.75,
        // while -7 and 9 stay at 0 and 1. Each camera value is then its ori value plus that share
        // of the way to its dis value.
        using var corridor = Armed();
        corridor.Find<Scene13_Savable>("Scene13_Savable").S13_LampClosed.Value = true;
        // The lamps' flag is set before entering again because the level's start is what has to
        // read it; the trigger is not used here.
        corridor.Reenter();
        var hand = corridor.Find<Scene13_GhostHandLogic>("CorridorLogic");
        // The x at which the level places the hand, so it has to change with the level.
        const float handOriginX = -15.2f;
        Assert.True(corridor.Object("GhostHand").Active, "lamps out on load: the hand is there at once");
        Assert.False(corridor.Find<MainCharacterController>("Player").run, "lamps out on load: the player walks");

        Place(corridor, playerX);
        var camera = corridor.Find<CameraController>("Main Camera");
        var grade = corridor.Find<ColorAdjustFilter>("Main Camera");
        var hsv = corridor.Find<HueSaturationValueFilter>("Main Camera");
        Assert.Equal(hand.maxOffset * share, camera.Offset.X, 3);
        Assert.Equal(hand.ori_color_bright + (share * (hand.dis_color_bright - hand.ori_color_bright)), grade.Brightness, 3);
        Assert.Equal(hand.ori_HSV_hue + (share * (hand.dis_HSV_hue - hand.ori_HSV_hue)), hsv.Hue, 3);
        Assert.Equal(hand.ori_movie_radius + (share * (hand.dis_movie_radius - hand.ori_movie_radius)), corridor.Find<BlurFilter>("Main Camera").Radius, 3);
        if (share is 0f or 1f)
        {
            // The hand's place is checked at the two ends only: unmoved at share 0, and pushed by
            // 0.8 of the camera's full offset at share 1.
            var pushed = share == 1f ? hand.maxOffset * 0.8f : 0f;
            Assert.Equal(handOriginX + pushed, corridor.Object("GhostHand").Transform.Position.X, 3);
        }
    }

    [Fact]
    public void The_switch_lights_the_lamps_and_the_grandmother_rushes_past_once()
    {
        using var corridor = Armed();
        var flags = corridor.Find<Scene13_Savable>("Scene13_Savable");
        Place(corridor, corridor.Object("GhostTrigger").Transform.Position.X);
        // Lamp 0 goes out about 4 s after the spring, so the whole cascade is over before the
        // switch is used.
        corridor.RunFor(4.5f);

        corridor.Run.Use("Switch");
        Assert.True(corridor.RunUntil(() => !flags.S13_LampClosed.Value && Act1Run.Is(GameState.Playing), 5f));
        Assert.True(flags.PrepareToShowGhost.Value);
        Assert.False(corridor.Object("GhostHand").Active);
        // The way to the health centre is present but stays shut from the switch until the scare,
        // which opens it below.
        Assert.False(corridor.Find<Game.core.TeleportScript>("ToHealthCenter").Enabled);
        Assert.True(corridor.Object("SpyNote").Active);
        Assert.Equal(0f, corridor.Find<CameraController>("Main Camera").Offset.X);

        corridor.Reenter();
        Assert.True(corridor.Object("GrandmaTrigger").Active);
        // Touching the trigger must save the scare and open the door at once; both are checked
        // before control is back.
        Place(corridor, corridor.Object("GrandmaTrigger").Transform.Position.X);
        Assert.True(flags.GhostShown.Value);
        Assert.True(corridor.Find<Game.core.TeleportScript>("ToHealthCenter").Enabled);
        corridor.UntilPlaying();
        Assert.True(corridor.Find<MainCharacterController>("Player").run);

        // A further entry must bring neither trap nor darkness back, and the note must remain.
        corridor.Reenter();
        Assert.False(corridor.Object("GhostTrigger").Active);
        Assert.True(corridor.Object("SpyNote").Active);
        Assert.Equal("lamp_lit", corridor.Find<Animator>("Lamps/Lamp5").StateOf().Name);
    }

    [Fact]
    public void Tapping_the_switch_while_lit_or_before_the_bandage_changes_nothing()
    {
        // Entered without Armed, so the bandage flag is unset for the first press. The second
        // press has the flag but lit lamps. Neither may change the lamps' flag or prepare the
        // ghost.
        using var corridor = Act1Run.In(Corridor);
        var flags = corridor.Find<Scene13_Savable>("Scene13_Savable");
        Assert.False(corridor.Object("GhostTrigger").Active, "no bandage: no trap");
        corridor.Run.Use("Switch");
        corridor.UntilPlaying();
        flags.BandageGot.Value = true;
        corridor.Run.Use("Switch");
        corridor.UntilPlaying();
        Assert.False(flags.S13_LampClosed.Value);
        Assert.False(flags.PrepareToShowGhost.Value);
        Assert.Equal("lamp_lit", corridor.Find<Animator>("Lamps/Lamp1").StateOf().Name);
    }

    [Fact]
    public void The_hand_kills_and_the_health_centre_brings_the_lamps_back()
    {
        using var corridor = Armed();
        Place(corridor, corridor.Object("GhostTrigger").Transform.Position.X);
        // Lamp three goes out at about 2.5 s, so by now the hand is on its way. Its position is
        // read only after this wait because it moves, and the player is put 1.8 from it, where it
        // kills.
        corridor.RunFor(3f);
        var hand = corridor.Object("GhostHand").Transform.Position;
        Place(corridor, hand.X + 1.8f);
        Assert.True(corridor.RunUntil(() => corridor.Level == "Scene14_HealthCenter" && Act1Run.Is(GameState.Playing), 20f), "the hand did not kill; in " + corridor.Level);
        var room = corridor.Find<Scene14_Savable>("Scene14_Savable");
        // The room's savable shows the corridor's lamp flag too, so the reset can be seen here
        // before going back.
        Assert.False(room.S13_LampClosed.Value);
        Assert.True(room.IsLightOn.Value);
        Assert.True(room.CurtainOpen.Value);
        Assert.False(room.S13_KilledByGhost.Value, "the stroller's start clears the death");

        corridor.Leave("ToCorridor", Corridor);
        // Armed's bandage flag outlives the death, and with the lamps lit again that is what makes
        // the trap wait.
        Assert.True(corridor.Object("GhostTrigger").Active, "the trap waits again");
        Assert.Equal("lamp_lit", corridor.Find<Animator>("Lamps/Lamp3").StateOf().Name);
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void Coming_out_of_the_health_centre_hushes_the_dread_only_before_the_trap(bool bandage, bool lampsOut, bool ghostShown, bool hushed)
    {
        // Only the bandage with lamps lit and no scare yet hushes the music. The other three rows
        // each change one of those flags, and the music must play on.
        using var corridor = Act1Run.In(Corridor);
        var flags = corridor.Find<Scene13_Savable>("Scene13_Savable");
        flags.BandageGot.Value = bandage;
        flags.S13_LampClosed.Value = lampsOut;
        flags.GhostShown.Value = ghostShown;
        corridor.Run.Enter("Scene14_HealthCenter");
        var audio = corridor.Core.GameAudio!;
        // The music has to be up to volume first, or silence after the door would prove nothing.
        Assert.True(corridor.RunUntil(() => audio.PresistAmbMusic is { IsPlaying: true } music && music.Volume > 0.9f, 6f), "the dread did not start in the health centre");

        corridor.Leave("ToCorridor", Corridor);
        corridor.RunFor(2.5f);
        // No music source at all counts as hushed, as does one that has stopped.
        Assert.Equal(hushed, audio.PresistAmbMusic is not { IsPlaying: true });
    }

    /// <summary>
    /// The trigger is set up as the level starts, so the flag only takes effect through Reenter.
    /// The caller owns the returned run and disposes it.
    /// </summary>
    private static Act1Run Armed()
    {
        var corridor = Act1Run.In(Corridor);
        corridor.Find<Scene13_Savable>("Scene13_Savable").BandageGot.Value = true;
        corridor.Reenter();
        Assert.True(corridor.Object("GhostTrigger").Active);
        return corridor;
    }

    /// <summary>
    /// Moves the player along x without walking, keeping the other coordinates, then runs 0.1 s so
    /// that triggers, hand and camera respond before the caller checks them.
    /// </summary>
    private static void Place(Act1Run corridor, float x)
    {
        var player = corridor.Find<MainCharacterController>("Player");
        player.UpdateLinePosition(player.Transform.Position with { X = x });
        corridor.RunFor(0.1f);
    }
}
