using Engine.Content;
using Game.dialogue;
using Game.input;
using Game.Savable;
using Game.Tests.Content;
using Game._7_LogicScript.Shared;

namespace Game.Tests._7_LogicScript.Shared;

/// <summary>The sweep fails on fixture levels that a careless player would break.</summary>
public sealed class LevelSweepFixtureTests
{
    private const string Head = """{ "template": "LevelHead" }""";

    private const string Box = """
        { "template": "Prop", "name": "Box", "position": [2, -2, 1], "override": { "SpriteRenderer.Sprite": "placeholders/door" },
          "children": [ { "name": "Asks", "components": [ { "$type": "BubbleDialogueList", "BubbleID": "@Courtyard_BoxFirstCheck",
            "nodes": [ { "side": "BasedOnPlayer" }, { "side": "BasedOnPlayer", "advance": { "ShowYesNoOption": true } } ] } ] } ] }
        """;

    public static TheoryData<string, string> Fixtures => new()
    {
        // the fixture's script, and the problem the sweep reports
        { "FreezingBoxScript", "Fixture_Sweep, object 'Box': after a tap control did not come back within 30 s; the state stays Dialogue" },
        { "NoOpensTheBoxScript", "Fixture_Sweep, object 'Box': answering \"no\" changed the save flags Fixture_Sweep_boolean_boxOpen" },
        { "ItemEatingBoxScript", "Fixture_Sweep, object 'Box': a wrong item was taken from the player" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_sweep_reports_a_level_that_a_careless_player_breaks(string script, string problem)
    {
        using var fixture = new FixtureContent(("levels/prologue/Fixture_Sweep.json", $$"""
            { "objects": [ {{Head}}, {{Box}},
              { "name": "Logic", "components": [ { "$type": "{{script}}", "box": "@Box", "asks": "@Box/Asks", "boxOpen": { "id": "boxOpen" } } ] } ] }
            """));
        using var sweep = new LevelSweep("Fixture_Sweep", fixture.Root);

        var problems = sweep.Run();

        Assert.Contains(problem, problems);
    }
}

/// <summary>Fixture scripts: a box that each breaks one rule of the sweep.</summary>
public abstract class SweepFixtureScript : LevelScript
{
    [Required]
    public Interactable box = null!;

    [Required]
    public BubbleDialogueList asks = null!;

    public SavableBoolean boxOpen = new();
}

/// <summary>Takes the state for its line and never gives it back.</summary>
public sealed class FreezingBoxScript : SweepFixtureScript
{
    protected override void Created() => OnTap(box, () => LevelSteps.SetState(Game.core.GameStateManager.GameState.Dialogue));
}

/// <summary>Opens the box whatever the answer.</summary>
public sealed class NoOpensTheBoxScript : SweepFixtureScript
{
    protected override void Created() => OnTap(box, () => LevelSteps.Ask(asks, LevelSteps.Playing, done: () => boxOpen.Value = true));
}

/// <summary>Swallows any item dropped on it.</summary>
public sealed class ItemEatingBoxScript : SweepFixtureScript
{
    protected override void Created() => OnItem(box, item =>
    {
        LevelSteps.TakeItem(item.Name);
        LevelSteps.Playing();
    });
}
