/*
 * Checks the cross-fade between a normal and a nightmare set of sprites inside a running level.
 * Yard.In builds a small scene while the level loads, wakes the fade component last and hands back
 * the pieces. The tests then call ToNightmare or ToNormal, run the host a little past one second
 * and read sprite alphas, owner activity and the saved flag. Expected values come from the alphas
 * given to the sprites in Yard.In, so the two must change together.
 */
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game.Tests._7_LogicScript.Shared;

public sealed class WorldCrossFadeTests
{
    [Fact]
    public void A_first_visit_hides_the_nightmare_and_a_switch_fades_both_worlds_to_their_authored_alphas()
    {
        using var game = new CoreLevelWorld();
        var yard = Yard.In(game, switchedBefore: false);

        Assert.Equal([0.8f, 1f], yard.Fade.Nightmare.Alphas);
        // The hidden sprites have alpha 0, yet the alphas read above are still 0.8 and 1, so the
        // fade must record them before it clears the colours.
        Assert.All(yard.NightmareSprites, s => Assert.Equal((false, 0f), (s.Owner.Active, s.Color.A)));
        // Asleep sits under an object that is inactive when the fade wakes, so it is not collected
        // and keeps its own active state and its alpha of 0.5.
        Assert.Equal((true, 0.5f), (yard.Asleep.Owner.Active, yard.Asleep.Color.A));
        Assert.DoesNotContain(yard.Asleep, yard.Fade.Nightmare.Sprites);
        Assert.Equal(Color.Red.R, yard.NightmareSprites[0].Color.R);

        yard.Fade.ToNightmare();
        game.Host.RunSeconds(1.1f);

        // Rounding to three places absorbs the float error left by stepping the fade frame by
        // frame.
        Assert.Equal([0.8f, 1f], yard.NightmareSprites.Select(s => MathF.Round(s.Color.A, 3)));
        Assert.All(yard.NightmareSprites, s => Assert.True(s.Owner.Active));
        Assert.All(yard.NormalSprites, s => Assert.Equal((false, 0f), (s.Owner.Active, s.Color.A)));
        Assert.True(yard.Flag.Value);
    }

    [Fact]
    public void A_level_that_starts_switched_shows_the_nightmare_at_once_and_a_two_way_switch_brings_the_normal_world_back()
    {
        using var game = new CoreLevelWorld();
        var yard = Yard.In(game, switchedBefore: true);

        Assert.Equal([0.8f, 1f], yard.NightmareSprites.Select(s => s.Color.A));
        Assert.All(yard.NightmareSprites, s => Assert.True(s.Owner.Active));
        Assert.All(yard.NormalSprites, s => Assert.False(s.Owner.Active));

        yard.Fade.ToNormal();
        game.Host.RunSeconds(1.1f);

        Assert.Equal([0.6f, 1f], yard.NormalSprites.Select(s => MathF.Round(s.Color.A, 3)));
        Assert.All(yard.NightmareSprites, s => Assert.False(s.Owner.Active));
        Assert.False(yard.Flag.Value);
    }

    [Fact]
    public void A_level_without_roots_or_flag_switches_without_failing_and_always_starts_normal()
    {
        using var game = new CoreLevelWorld();
        WorldCrossFade? fade = null;
        game.World.LevelLoaded += _ => fade ??= game.World.CreateObject("Bare").Attach<WorldCrossFade>();
        game.EnterAndReveal("CoreHall");

        fade!.ToNightmare();
        game.Host.RunSeconds(1.1f);

        // With no flag assigned, InNightmare still reads false after the switch.
        Assert.False(fade.InNightmare);
        Assert.Empty(fade.Normal.Sprites);
    }

    private sealed class Yard
    {
        public required WorldCrossFade Fade { get; init; }

        public required SavableBoolean Flag { get; init; }

        public required List<SpriteRenderer> NormalSprites { get; init; }

        public required List<SpriteRenderer> NightmareSprites { get; init; }

        public required SpriteRenderer Asleep { get; init; }

        public static Yard In(CoreLevelWorld game, bool switchedBefore)
        {
            Yard? yard = null;
            // The guard makes the scene once, even if LevelLoaded is raised again.
            game.World.LevelLoaded += _ =>
            {
                if (yard is not null)
                {
                    return;
                }

                var world = game.World;
                var normal = world.CreateObject("Normal");
                var nightmare = world.CreateObject("Nightmare");
                // The holder starts inactive so that the roots and the flag can be set before the
                // component wakes.
                var holder = world.CreateObject("Switch", active: false);
                var flag = new SavableBoolean { id = "yardSwitched" };
                flag.Value = switchedBefore;
                var fade = holder.Attach<WorldCrossFade>();
                fade.normalRoot = normal;
                fade.nightmareRoot = nightmare;
                fade.switchedFlag = flag;
                var sleeping = world.CreateObject("Sleeping", nightmare, active: false);
                yard = new Yard
                {
                    Fade = fade,
                    Flag = flag,
                    NormalSprites = [Sprite(world, normal, "Desk", Color.White, 0.6f), Sprite(world, normal, "Window", Color.White, 1f)],
                    NightmareSprites = [Sprite(world, nightmare, "Blood", Color.Red, 0.8f), Sprite(world, nightmare, "Eyes", Color.White, 1f)],
                    Asleep = Sprite(world, sleeping, "Shadow", Color.White, 0.5f),
                };
                // Activation comes after the sprites exist, because waking is when the fade
                // gathers them and applies the flag's starting value.
                holder.Active = true;
            };
            // Entering the level raises LevelLoaded, which fills yard; the handler must be
            // subscribed before this call.
            game.EnterAndReveal("CoreHall");
            return yard!;
        }

        private static SpriteRenderer Sprite(Engine.Scene.World world, SceneObject parent, string name, Color color, float alpha)
        {
            var sprite = world.CreateObject(name, parent).Attach<SpriteRenderer>();
            sprite.Color = color with { A = alpha };
            return sprite;
        }
    }
}
