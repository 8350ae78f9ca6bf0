/*
 * Strikes the player through Player.Hit and checks what the blow does to the game around him.
 * PlayerLevel supplies a running level, and the tests reach the dialogue box, the notebook and the
 * hit overlay through its Core. GameStateManager.CurrentState is static and Hit's effects depend
 * on it, so it is assigned last before the blow. Splash builds the objects that the overlay
 * switches on and off.
 */
using Game.core;
using Game.dialogue;

namespace Game.Tests.characters;

/// <summary>What a blow closes around the player, by the game state it lands in, and the splash it shows.</summary>
public sealed class HitSideEffectsTests
{
    /// <summary>
    /// Box and notebook are both open in all four rows, so the state alone decides which one
    /// closes. Dialogue closes the box and returns to Playing; Notebook closes the notebook and
    /// goes on to Animating; the other two leave both open.
    /// </summary>
    [Theory]
    [InlineData(GameStateManager.GameState.Dialogue, true, false, GameStateManager.GameState.Playing)]
    [InlineData(GameStateManager.GameState.Notebook, false, true, GameStateManager.GameState.Animating)]
    [InlineData(GameStateManager.GameState.Playing, false, false, GameStateManager.GameState.Playing)]
    [InlineData(GameStateManager.GameState.Animating, false, false, GameStateManager.GameState.Animating)]
    public void A_blow_closes_what_its_game_state_has_open(
        GameStateManager.GameState state, bool closesObservation, bool closesNotebook, GameStateManager.GameState after)
    {
        using var level = new PlayerLevel();
        var core = level.Game.Core;
        var box = core.dialogueManager!.ForObservationDialogue!;
        core.dialogueManager.ShowNormalDialogue(["Something moved."], level.Player.Transform, DialoguerManager.Side.BasedOnPlayer, null);
        core.noteBookManager!.Show = true;
        level.Animator.Set("FacingDirection", 2);
        GameStateManager.CurrentState = state;

        level.Player.Hit(level.Spot(level.X + 1f), 10f, null);

        Assert.Equal(!closesObservation, box.OnMission);
        Assert.Equal(!closesNotebook, core.noteBookManager.Show);
        Assert.Equal(after, GameStateManager.CurrentState);
        // The animator was set to 2 beforehand, so 0 shows that closing the observation also reset
        // the facing, and 2 that nothing touched it.
        Assert.Equal(closesObservation ? 0 : 2, level.Animator.ReadInt("FacingDirection"));
    }

    [Fact]
    public void A_blow_shows_one_hit_splash_for_its_duration()
    {
        using var level = new PlayerLevel();
        var overlay = level.Game.Core.hitNotificationManager!;
        var splashes = new[] { Splash(level, "SplashA"), Splash(level, "SplashB") };
        overlay.notifications.Clear();
        foreach (var splash in splashes)
        {
            overlay.notifications.Add(new HitNotification.notificationSetting { duration = 0.5f, target = splash });
        }

        level.Player.Hit(level.Spot(level.X + 1f), 10f, null);
        Assert.Single(splashes, s => s.Active);
        // 0.6 seconds outlasts the 0.5 second duration, so the splash must be gone, and the next
        // blow must again show exactly one.
        level.Run(0.6f);
        Assert.DoesNotContain(splashes, s => s.Active);

        level.Player.Hit(level.Spot(level.X + 1f), 10f, null);
        Assert.Single(splashes, s => s.Active);
    }

    [Fact]
    public void Without_hit_points_a_blow_shows_nothing()
    {
        using var level = new PlayerLevel();
        var overlay = level.Game.Core.hitNotificationManager!;
        var splash = Splash(level, "Splash");
        overlay.notifications.Clear();
        overlay.notifications.Add(new HitNotification.notificationSetting { target = splash });
        level.Player.HP = 0f;

        level.Player.Hit(level.Spot(level.X + 1f), 10f, null);

        Assert.False(splash.Active);
    }

    private static Engine.Objects.SceneObject Splash(PlayerLevel level, string name) =>
        level.Game.World.CreateObject(name, null, false);
}
