/*
 * Checks the player's two meters, breath and health, and what depends on them: the tint of the
 * body parts, running, the Danger and Normal states, and the reaction to a blow. The tests set
 * fields on the player or call Hit, let time pass, and compare with the rate of loss or recovery.
 * Tolerances allow for whole frames and for the healing that goes on between the steps of a test.
 * Breath holding works only while BreathEnabled is set, so tests that need it switch it on first.
 */
using Game.characters;
using Health = Game.characters.MainCharacterController.HealthState;
using Tint = Game.characters.PlayerColorApply.TintState;

namespace Game.Tests.characters;

/// <summary>
/// Every test builds its own PlayerLevel and disposes of it, so a meter run down in one does not
/// carry over to the next.
/// </summary>
public sealed class BreathAndHealthTests
{
    /// <summary>
    /// The expected value is 100 less 7 for each second: after 5 seconds 100 - 35 = 65. The row
    /// with 0 seconds shows that the tint turns dark as soon as the breath is held.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(1f, 93f)]
    [InlineData(5f, 65f)]
    [InlineData(10f, 30f)]
    public void Held_breath_runs_down_seven_a_second(float seconds, float left)
    {
        using var level = new PlayerLevel();
        level.Player.BreathEnabled = true;
        level.Player.holdBreath = true;

        level.Run(seconds);

        Assert.Equal(left, level.Player.BreathValue, 0.3f);
        Assert.True(level.Player.holdBreath);
        Assert.Equal(Tint.dark, level.Player.colorApply!.CurrentTint);
    }

    [Fact]
    public void An_empty_meter_lets_the_breath_go_and_one_second_of_breathing_fills_it()
    {
        using var level = new PlayerLevel();
        var player = level.Player;
        player.BreathEnabled = true;
        player.holdBreath = true;
        // Less than the 0.35 that 0.05 seconds of holding would use, so the meter runs out within
        // the next run.
        player.BreathValue = 0.05f;

        level.Run(0.05f);
        Assert.False(player.holdBreath);
        Assert.True(player.run);
        Assert.Equal(Tint.normal, player.colorApply!.CurrentTint);
        // Refilling takes about a second for 100, so what remains of the 0.05 seconds can bring
        // back about 5 at most.
        Assert.InRange(player.BreathValue, 0f, 6f);

        level.Run(1f);
        // The check is exact: the refill stops at 100 and does not run over.
        Assert.Equal(100f, player.BreathValue);
    }

    [Fact]
    public void Without_breath_holding_here_the_switch_does_nothing_and_the_meter_stays_full()
    {
        using var level = new PlayerLevel();
        level.Commander.IsHoldingBreath = true;
        level.Run(2f);

        Assert.False(level.Player.holdBreath);
        Assert.True(level.Player.run);
        Assert.Equal(100f, level.Player.BreathValue);
    }

    [Fact]
    public void Holding_breath_darkens_the_parts_once_and_breathing_brings_the_base_colour_back()
    {
        using var level = new PlayerLevel();
        var tint = level.Player.colorApply!;
        var body = level.Player.UserSprite!;
        level.Player.BreathEnabled = true;

        level.Player.holdBreath = true;
        // Asks for the tint that is already set. The parts must not be darkened again, so red ends
        // at 0.8 and not at 0.8 times 0.8.
        tint.CurrentTint = Tint.dark;
        level.Run(0.4f);
        Assert.Equal(0.8f, body.Color.R, 0.01f);

        level.Player.holdBreath = false;
        level.Run(0.4f);
        Assert.Equal(1f, body.Color.R, 0.01f);
        // The stored base colour must be untouched, as it is what the parts return to.
        Assert.Equal(1f, tint.OriginColor!.Color.R);
    }

    [Fact]
    public void Two_blows_bring_danger_a_third_a_second_later_leaves_the_player_alive_and_healing_brings_it_back()
    {
        using var level = new PlayerLevel();
        var player = level.Player;
        var states = new List<Health>();
        player.healthStateChange += states.Add;
        level.Run(0.1f);

        player.Hit(level.Spot(level.X + 1f), 35f, null);
        // Two blows of 35 in the same moment both count: 100 - 70 = 30.
        player.Hit(level.Spot(level.X + 1f), 35f, null);
        level.Game.Host.StepFrames(1);
        Assert.Equal(30f, player.HP, 0.2f);
        Assert.Equal(Health.Danger, player.currentHealth);

        level.Run(1.1f);
        // Healing has brought back about 5.5 in the 1.1 seconds, so 30 + 5.5 - 35 leaves about
        // 0.5. Struck at once, the player would not have had the 35 to survive it.
        player.Hit(level.Spot(level.X + 1f), 35f, null);
        Assert.True(player.IsAlive);
        Assert.Equal(0.5f, player.HP, 0.2f);

        level.Run(12.1f);
        Assert.Equal(Health.Normal, player.currentHealth);
        // The event comes only when the state changes, so the third blow, taken while already in
        // Danger, adds no entry.
        Assert.Equal([Health.Danger, Health.Normal], states);
    }

    /// <summary>
    /// The hit is a front hit when facing and side agree: facing right and struck from +2, or
    /// facing left and struck from -2.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, true)]
    [InlineData(true, -2f, false)]
    [InlineData(false, 2f, false)]
    [InlineData(false, -2f, true)]
    public void A_blow_from_the_side_the_character_faces_is_a_front_hit(bool facingRight, float fromOffset, bool front)
    {
        using var level = new PlayerLevel();
        level.Player.ForceAnimationState(facingRight
            ? MainCharacterController.MoveState.FaceRight
            : MainCharacterController.MoveState.FaceLeft);
        level.Run(0.1f);

        level.Player.Hit(level.Spot(level.X + fromOffset), 10f, null);

        Assert.Equal(front, level.Animator.ReadBool("hitFrontOrBack"));
        Assert.True(level.Player.stunned);
        // The stun must end by itself, with no call from the test.
        Assert.True(level.RunUntil(() => !level.Player.stunned, 2f));
    }
}
