using Engine.Animation;
using Engine.Content;
using Engine.Scene;
using Engine.Storage;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>The animator states the prologue's scripts play by name exist on the objects that play them.</summary>
public sealed class PrologueAnimatorStateTests
{
    private static readonly ContentStore Content = ContentStore.Default();

    // The animator states that the prologue's scripts play by name, on the object that plays them.
    public static TheoryData<string, string, string> StatesPlayedByScripts => new()
    {
        { "Scene1_WeiClassroom", "FakeWei", "Sleeping" },
        { "Scene4_BuildingToolRoom", "Lamp", "old_light_open_anim" },
        { "Scene4_BuildingToolRoom", "Lamp", "old_light_maintain_anim" },
        { "Scene4_BuildingToolRoom", "Mop", "mopDrop" },
        { "Scene4_BuildingToolRoom", "Player", "TurnOnLight" },
    };

    [Theory]
    [MemberData(nameof(StatesPlayedByScripts))]
    public void The_states_that_scripts_play_exist(string level, string objectName, string state)
    {
        var (world, file) = Built(level);

        var animator = world.FindIncludingInactive(objectName)?.Get<Animator>();

        Assert.True(animator is not null && animator.HasState(state), $"{file}, object '{objectName}': no animator state '{state}'");
    }

    private static (World World, string File) Built(string level)
    {
        var data = new DataFolder(Path.Combine(Path.GetTempPath(), "lantern-hush-game-tests", Guid.NewGuid().ToString("N")));
        var world = new World(Content, data);
        var levels = new JsonLevelSource(world.Assets);
        levels.Prepare(level).Build(world);
        return (world, levels.FilesOf(level)[0]);
    }
}
