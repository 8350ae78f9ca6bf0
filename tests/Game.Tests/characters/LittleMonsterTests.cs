/*
 * Drives the two little monsters of a MonsterRoom, Left and Right, through patrol, chase, stun,
 * bait and bite. Tests place the player or a bait at a chosen x, run the level and read
 * currentState. A chasing monster holds one camera and one sound engagement, which must be given
 * back however the chase ends. forceIdle is static and freezes both monsters at once, which also
 * makes it a way to hold them still for a test.
 */
using Game.characters;
using Game.core;
using static Game.characters.LittleCanMonsterController;

namespace Game.Tests.characters;

public class LittleMonsterTests
{
    /// <summary>
    /// The player stands 1.5 from the monster, within its notice. Half a second into the chase the
    /// engagement counts are still 1, so they are taken on entering the chase and not once a frame.
    /// </summary>
    [Fact]
    public void A_breathing_player_is_chased_until_he_leaves_the_escape_range_and_the_monster_engages_once()
    {
        using var room = new MonsterRoom();
        var monster = room.Right;
        Assert.Equal(MonsterState.Haunt, monster.currentState);

        room.Level.PlaceAt(monster.Transform.Position.X - 1.5f);
        Assert.True(room.Level.RunUntil(() => monster.currentState == MonsterState.Chase, 2f));
        room.Level.Run(0.5f);
        Assert.Equal(1, room.CameraEngagements);
        Assert.Equal(1, room.SoundEngagements);
        Assert.True(room.Level.Game.Core.MonsterEngaged);

        // Holding breath once chased does not end the chase; only leaving does.
        room.Level.Commander.IsHoldingBreath = true;
        room.Level.Run(0.2f);
        Assert.Equal(MonsterState.Chase, monster.currentState);

        room.Level.PlaceAt(MonsterRoom.OutOfReach);
        Assert.True(room.Level.RunUntil(() => monster.currentState != MonsterState.Chase, 2f));
        Assert.Equal(MonsterState.Haunt, monster.currentState);
        // Both counts fall back to 0 and the core's flag clears together with the state.
        Assert.Equal(0, room.CameraEngagements);
        Assert.Equal(0, room.SoundEngagements);
        Assert.False(room.Level.Game.Core.MonsterEngaged);
    }

    /// <summary>
    /// The monster is put 1 away from the player. That this is close enough is shown at the end:
    /// once he breathes again, the chase starts within a second.
    /// </summary>
    [Fact]
    public void A_player_holding_breath_in_the_hiding_place_is_not_noticed()
    {
        using var room = new MonsterRoom();
        var monster = room.Left;
        room.Level.PlaceAt(-7f);
        room.Level.Commander.IsHoldingBreath = true;
        Assert.True(room.Level.Player.holdBreath);
        room.PutMonster(monster, -6f);
        room.Level.Run(1f);
        Assert.NotEqual(MonsterState.Chase, monster.currentState);

        room.Level.Commander.IsHoldingBreath = false;
        Assert.True(room.Level.RunUntil(() => monster.currentState == MonsterState.Chase, 1f));
    }

    /// <summary>
    /// Ending a chase by a stun has to release the engagements just as an escape does, and within
    /// the Stun call itself, since no frame runs before the check.
    /// </summary>
    [Fact]
    public void A_stun_ends_the_engagement_and_a_stun_every_frame_never_piles_engagements_up()
    {
        using var room = new MonsterRoom();
        var monster = room.Right;
        room.Level.PlaceAt(monster.Transform.Position.X - 1.5f);
        Assert.True(room.Level.RunUntil(() => monster.currentState == MonsterState.Chase, 2f));

        monster.Stun();
        Assert.Equal(MonsterState.Stun, monster.currentState);
        Assert.Equal(0, room.CameraEngagements);
        Assert.Equal(0, room.SoundEngagements);

        // The grass stuns every frame while the player stays in sight.
        for (var frame = 0; frame < 60; frame++)
        {
            monster.Stun();
            room.Level.Game.Host.StepFrames();
            // Between two stuns the monster may notice the player again, so 0 and 1 are both
            // right; 2 would mean that an engagement was taken without giving back the one before.
            Assert.InRange(room.CameraEngagements, 0, 1);
            Assert.InRange(room.SoundEngagements, 0, 1);
        }

        // Once the player is gone and the grass lets go, nothing is left engaged.
        room.Level.PlaceAt(MonsterRoom.OutOfReach);
        // The last stun comes after the player has left, so on release there is nobody to chase
        // and the monster must go straight back to Haunt.
        monster.Stun();
        room.Level.Game.Host.StepFrames(2);
        monster.CancelStun();
        room.Level.Game.Host.StepFrames(2);
        Assert.Equal(MonsterState.Haunt, monster.currentState);
        Assert.Equal(0, room.CameraEngagements);
        Assert.Equal(0, room.SoundEngagements);
    }

    /// <summary>
    /// The bait lies at 6, nearer to Right, so Left keeps patrolling. A positive tailCounter marks
    /// the start of the meal, which must happen within tailDif of the bait.
    /// </summary>
    [Fact]
    public void Bait_draws_the_nearest_monster_which_eats_for_thirty_seconds_and_goes_back_to_its_patrol()
    {
        using var room = new MonsterRoom();
        room.Level.PlaceAt(0f);
        var bait = room.Bait(6f);
        room.Level.Game.Host.StepFrames(2);
        Assert.Equal(MonsterState.GetMoney, room.Right.currentState);
        Assert.Same(bait, room.Right.footTail);
        Assert.Equal(MonsterState.Haunt, room.Left.currentState);

        Assert.True(room.Level.RunUntil(() => bait.tailCounter > 0f, 5f));
        Assert.True(MathF.Abs(room.Right.Transform.Position.X - 6f) <= room.Right.tailDif);
        // One second more than the meal's thirty. The frame after it lets the monster see that the
        // bait is gone and drop it.
        Assert.True(room.Level.RunUntil(() => bait.IsDestroyed, 31f));
        room.Level.Game.Host.StepFrames();
        Assert.Equal(MonsterState.Haunt, room.Right.currentState);
        Assert.Null(room.Right.footTail);
    }

    /// <summary>
    /// The reach includes its own limit: a bait at exactly tailDif counts as reached. If it did
    /// not, the monster would take a step and x would change.
    /// </summary>
    [Fact]
    public void A_monster_exactly_at_the_reach_of_the_bait_eats_without_moving()
    {
        using var room = new MonsterRoom();
        var monster = room.Right;
        room.Level.PlaceAt(MonsterRoom.OutOfReach);
        // Without its second patrol point, placed on the first and sent to its own position, the
        // monster has nowhere to walk, so a change in x could only come from the bait.
        monster.hauntedPositions.RemoveAt(1);
        room.PutMonster(monster, monster.hauntedPositions[0].targetPosition!.Position.X);
        monster.StartHauntedTo(monster.Transform, 0f, null);
        var x = monster.Transform.Position.X;
        var bait = room.Bait(x + monster.tailDif);
        room.Level.Game.Host.StepFrames(3);
        Assert.Equal(x, monster.Transform.Position.X);
        Assert.True(bait.tailCounter > 0f);
    }

    [Fact]
    public void Bait_is_ignored_while_chasing_and_an_eating_monster_only_senses_the_player_close_by()
    {
        using var room = new MonsterRoom();
        var monster = room.Right;
        room.Level.PlaceAt(monster.Transform.Position.X - 1.5f);
        Assert.True(room.Level.RunUntil(() => monster.currentState == MonsterState.Chase, 2f));
        // Dropped right on the monster, so distance cannot be the reason it is ignored.
        var bait = room.Bait(monster.Transform.Position.X);
        room.Level.Game.Host.StepFrames(2);
        Assert.Equal(MonsterState.Chase, monster.currentState);
        Assert.Null(monster.footTail);

        room.Level.PlaceAt(MonsterRoom.OutOfReach);
        Assert.True(room.Level.RunUntil(() => monster.currentState != MonsterState.Chase, 2f));
        // Given directly, so the meal does not depend on the monster finding the bait by itself.
        monster.SetFootTail(bait);
        room.Level.Run(1f);

        // Inside the wide area but outside the eating one: the meal goes on.
        var eatReach = monster.AwarenessAreaForEat!.Get<Engine.Physics.BoxCollider>()!.Size.X / 2f;
        room.Level.PlaceAt(monster.Transform.Position.X - eatReach - 0.4f);
        room.Level.Run(0.5f);
        Assert.Equal(MonsterState.GetMoney, monster.currentState);

        room.Level.PlaceAt(monster.Transform.Position.X - 0.3f);
        Assert.True(room.Level.RunUntil(() => monster.currentState == MonsterState.Chase, 1f));
    }

    [Theory]
    [InlineData(GameStateManager.GameState.Playing, true)]
    [InlineData(GameStateManager.GameState.Dialogue, true)]
    [InlineData(GameStateManager.GameState.Animating, false)]
    [InlineData(GameStateManager.GameState.LevelChanging, false)]
    public void The_bite_lands_only_outside_animations_and_level_changes(GameStateManager.GameState state, bool lands)
    {
        using var room = new MonsterRoom();
        var monster = room.Right;
        // Frozen, the monster neither walks nor chases, so the hand-made CheckHitBox call is the
        // bite being measured.
        LittleCanMonsterController.forceIdle();
        room.Level.PlaceAt(monster.Transform.Position.X - 0.2f);
        // Proves that the player is inside the attack area, so in the two rows without damage it
        // is the game state that stops the bite.
        Assert.NotEmpty(monster.AttackArea!.colliders);
        var before = room.Level.Player.HP;

        GameStateManager.CurrentState = state;
        monster.CheckHitBox();
        Assert.Equal(lands ? before - BiteDamage : before, room.Level.Player.HP);
    }

    [Fact]
    public void A_bite_away_from_the_player_does_nothing()
    {
        using var room = new MonsterRoom();
        room.Level.PlaceAt(0f);
        var before = room.Level.Player.HP;
        room.Right.CheckHitBox();
        Assert.Equal(before, room.Level.Player.HP);
    }

    /// <summary>
    /// Setting HP to 0 stands for a death by any cause. A single frame is enough for the monster to
    /// leave the chase, release the camera and start its long idle.
    /// </summary>
    [Fact]
    public void After_the_player_dies_the_monster_stops_chasing_and_stands_two_hundred_seconds()
    {
        using var room = new MonsterRoom();
        var monster = room.Right;
        room.Level.PlaceAt(monster.Transform.Position.X - 1.5f);
        Assert.True(room.Level.RunUntil(() => monster.currentState == MonsterState.Chase, 2f));

        room.Level.Player.HP = 0f;
        room.Level.Game.Host.StepFrames();
        Assert.Equal(MonsterState.Haunt, monster.currentState);
        Assert.True(monster.HauntedIdle);
        // Allows a second of the idle to have been used up already; the five seconds below then
        // show that it does not move at all.
        Assert.True(monster.HauntedCounter > IdleAfterKill - 1f);
        Assert.Equal(0, room.CameraEngagements);

        var x = monster.Transform.Position.X;
        room.Level.Run(5f);
        Assert.Equal(x, monster.Transform.Position.X);
    }

    /// <summary>
    /// The player stands where a chase would otherwise start within two seconds, yet after three
    /// neither monster has moved and Right is still in Haunt. Lifting the freeze lets Right notice
    /// him without his moving.
    /// </summary>
    [Fact]
    public void Forced_idle_freezes_every_little_monster_until_it_is_lifted()
    {
        using var room = new MonsterRoom();
        LittleCanMonsterController.forceIdle();
        room.Level.PlaceAt(room.Right.Transform.Position.X - 1.5f);
        var left = room.Left.Transform.Position.X;
        var right = room.Right.Transform.Position.X;
        room.Level.Run(3f);
        Assert.Equal(left, room.Left.Transform.Position.X);
        Assert.Equal(right, room.Right.Transform.Position.X);
        Assert.Equal(MonsterState.Haunt, room.Right.currentState);

        LittleCanMonsterController.cancelForceIdle();
        Assert.True(room.Level.RunUntil(() => room.Right.currentState == MonsterState.Chase, 1f));
    }
}
