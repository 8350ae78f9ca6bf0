/*
 * Plays the A2_S5 level through Act1Run and checks what dropping items on the projector, or
 * arriving with the incense flag set, leaves in the savable and the scene. A test opens a run,
 * sets up items or flags, acts, and waits for a game state before it asserts. Re-entering the
 * level makes the scene rebuild itself from the saved flags, so checks after it cover the lasting
 * result and not just the cutscene. AssertChanged describes both looks of the room.
 */
using Engine.Display;
using Engine.Physics;
using Game.Tests._7_LogicScript.Act1;
using Game._7_LogicScript.Act2;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Act2;

public sealed class ProjectionRoomTests
{
    [Fact]
    public void The_reel_comes_out_bloody_behind_the_black_and_stays_so_and_a_second_film_is_refused()
    {
        using var act = Act1Run.In("A2_S5");
        act.Hold("FilmReel");
        var savable = act.Find<A2_S5_savable>("A2_S5_savable");

        act.Run.Drop("FilmReel", "Projector");
        Assert.Equal(GameState.Dialogue, CurrentState);
        Assert.False(act.Run.Holds("FilmReel"));
        // The drop opens dialogue first, so lines are tapped away until the cutscene takes over;
        // taps go out only in Dialogue, leaving the animation undisturbed.
        Assert.True(act.RunUntil(() =>
        {
            if (CurrentState == GameState.Dialogue)
            {
                act.Run.TapScreen();
            }

            return CurrentState == GameState.Animating;
        }, 15f));
        Assert.False(savable.filmChanged.Value);

        // One second into the black, one held black, then the flag, then a second back out.
        Assert.True(act.RunUntil(() => savable.filmChanged.Value, A2_S5_Projector.CoverSeconds + A2_S5_Projector.HoldBlack + 0.3f));
        // The player's own collider list must be updated during the cutscene, without waiting for
        // the level to be entered again.
        Assert.Contains(act.Find<BoxCollider>("ScreenBloody"), act.Core.mainCharacterController!.colliderList!.colliders);
        Assert.Equal(GameState.Animating, CurrentState);
        Assert.True(act.RunUntil(() => CurrentState == GameState.Playing, A2_S5_Projector.CoverSeconds + 0.3f));

        act.Reenter();
        act.UntilPlaying();
        AssertChanged(act, true);

        // The first drop used the reel up, so it is handed out again; still holding it afterwards
        // is what shows the refusal.
        act.Hold("FilmReel");
        act.Run.Drop("FilmReel", "Projector");
        act.UntilPlaying();
        Assert.True(act.Run.Holds("FilmReel"));
    }

    [Theory]
    [InlineData("PaperMoney")]
    [InlineData("FeatherFan")]
    [InlineData("RooftopKey")]
    public void Any_other_item_gets_the_plain_reply_and_stays_held(string item)
    {
        using var act = Act1Run.In("A2_S5");
        act.Hold(item);
        act.Run.Drop(item, "Projector");
        act.UntilPlaying();
        Assert.True(act.Run.Holds(item));
        Assert.False(act.Find<A2_S5_savable>("A2_S5_savable").filmChanged.Value);
        AssertChanged(act, false);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coming_in_with_the_incense_marks_the_corridors_first_chase_past(bool incenseGot)
    {
        using var act = Act1Run.In("A2_S5");
        var savable = act.Find<A2_S5_savable>("A2_S5_savable");
        savable.incenseGot.Value = incenseGot;
        act.Reenter();
        act.UntilPlaying();
        // The savable is looked up again after re-entry instead of trusting the earlier reference.
        // The false case shows that the corridor flag follows the incense and is not simply set on
        // each visit.
        Assert.Equal(incenseGot, act.Find<A2_S5_savable>("A2_S5_savable").a2_s3_pastFirstTimeLamp.Value);
    }

    /// <summary>
    /// The two screen colliders are opposites: exactly one is enabled, and the question mark shows
    /// only while the film is unchanged.
    /// </summary>
    private static void AssertChanged(Act1Run act, bool changed)
    {
        Assert.Equal(changed ? "act2/A2_S5/roller-bloody" : "act2/A2_S5/roller-film", act.Find<SpriteRenderer>("Projector/Roller").Sprite!.AssetName);
        Assert.Equal(changed, act.Find<BoxCollider>("ScreenBloody").Enabled);
        Assert.Equal(!changed, act.Find<BoxCollider>("ScreenBlank").Enabled);
        Assert.Equal(!changed, act.Object("Projector/QuestionMark").Active);
    }
}
