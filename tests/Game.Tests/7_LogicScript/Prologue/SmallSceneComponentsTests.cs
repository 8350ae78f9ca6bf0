/*
 * Checks three small scene components, each in a world of its own: the water's choice of effect, a
 * cutscene whose clip transitions are set to zero, and the bunny's visibility. The first two build
 * their objects in code and step the host before looking at the result. The bunny test loads a
 * real level, because the object it looks for comes with that level.
 */
using Engine.Cutscenes;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

public sealed class SmallSceneComponentsTests
{
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void The_water_shows_exactly_one_of_its_effects(bool small, bool smallShown, bool largeShown)
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Pond");
        var water = t.World.CreateObject("Water").Attach<WaterCtrl>();
        // Both effects start in the opposite of their expected state, so the component has to
        // switch both. With small = true, Small starts hidden and Large starts shown.
        water.fx_min = t.World.CreateObject("Small", active: !smallShown);
        water.fx_max = t.World.CreateObject("Large", active: !largeShown);
        water.IsMinFx = small;

        t.Host.StepFrames();

        Assert.Equal((smallShown, largeShown), (water.fx_min.Active, water.fx_max.Active));
    }

    [Fact]
    public void A_cutscene_under_no_transition_cuts_between_its_animation_states()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Stage");
        // The holder stays inactive until the timeline and AnimationNoTransition are both
        // attached, so they come alive together with the timeline already set.
        var holder = t.World.CreateObject("Cutscene", active: false);
        var sequence = holder.Attach<TimelinePlayer>();
        sequence.InlineTimeline = System.Text.Json.Nodes.JsonNode.Parse("""
            { "duration": 2, "tracks": [ { "type": "animation", "name": "Steps", "target": "Actor",
              "clips": [ { "start": 0, "end": 1, "state": "Idle", "transition": 0.4 }, { "start": 1, "end": 2, "state": "Walk", "transition": 0.3 } ] } ] }
            """)!.AsObject();
        holder.Attach<AnimationNoTransition>();
        holder.Active = true;

        t.Host.StepFrames();

        // The clips were written with transitions of 0.4 and 0.3, so a zero here can only have
        // been set after parsing.
        Assert.All(sequence.AnimationTracks.SelectMany(track => track.Clips), clip => Assert.Equal(0f, clip.Transition));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bunny_shows_only_while_its_switch_is_on(bool switchOn)
    {
        using var game = new CoreLevelWorld();
        // The switch is static, so it can be set before the level and its bunny exist, and each
        // case sets its own value.
        BunnyLogic.bunnySwitch = switchOn;
        game.Host.LoadLevel("Scene0_Opening");
        Assert.True(game.Host.RunUntil(() => game.Core.blackCoverManager!.Alpha <= 0f, 10f));

        // The lookup must include inactive objects, or the switched-off case would find no bunny
        // to check.
        Assert.Equal(switchOn, game.World.FindIncludingInactive("Bunny")!.Active);
    }
}
