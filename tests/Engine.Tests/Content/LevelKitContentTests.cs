/*
 * Checks what Prepare accepts and refuses when a level uses required fields, climbing references
 * and templates. Refusals are expected as a ContentException, whose file, object path, field or
 * message is compared; most accepted levels are loaded and their objects examined. Fixture is a
 * template with a single top object, and Head is a group with two. A test passes the one it needs
 * to ContentFolder, which writes it before creating the world.
 */
using Engine.Content;
using Engine.Objects;

namespace Engine.Tests.Content;

/// <summary>
/// What the level files stand on beside plain objects: required fields, references that climb
/// from an object to its parent, and group templates whose objects stand at the top of a level.
/// </summary>
public sealed class LevelKitContentTests
{
    /// <summary>
    /// Wicks is filled but Lamp is left open, so a level has to supply Lamp. The Wicks reference
    /// starts at the template's own name, yet it must still resolve when an instance is renamed to
    /// Stand.
    /// </summary>
    private static readonly (string, string) Fixture = ("templates/Fixture.json", """
        { "name": "Fixture", "components": [ { "$type": "ProbeRequired", "Wicks": ["@Fixture/Wick"] } ], "children": [ { "name": "Wick" } ] }
        """);

    private static readonly (string, string) Head = ("templates/Head.json", """
        // A group: two objects that reach each other by their top names.
        { "objects": [
          { "name": "Core", "components": [ { "$type": "ProbeFields", "Count": 1 } ] },
          { "name": "Player", "components": [ { "$type": "ProbeLinks", "Target": "@Core" } ], "children": [ { "name": "Body" } ] } ] }
        """);

    /// <summary>
    /// A missing key, an empty string, null and an empty list all count as unfilled. In the last
    /// case the instance stands under Room and no one supplies Lamp.
    /// </summary>
    public static TheoryData<string, string?> RequiredCases => new()
    {
        // a level's objects, and the field the load error names (null: the level loads)
        { """[{ "name": "Lamp" }, { "name": "Holder", "components": [ { "$type": "ProbeRequired", "Lamp": "@Lamp", "Wicks": ["@Lamp"] } ] }]""", null },
        { """[{ "name": "Lamp" }, { "name": "Holder", "components": [ { "$type": "ProbeRequired", "Wicks": ["@Lamp"] } ] }]""", "ProbeRequired.Lamp" },
        { """[{ "name": "Lamp" }, { "name": "Holder", "components": [ { "$type": "ProbeRequired", "Lamp": "", "Wicks": ["@Lamp"] } ] }]""", "ProbeRequired.Lamp" },
        { """[{ "name": "Lamp" }, { "name": "Holder", "components": [ { "$type": "ProbeRequired", "Lamp": null, "Wicks": ["@Lamp"] } ] }]""", "ProbeRequired.Lamp" },
        { """[{ "name": "Lamp" }, { "name": "Holder", "components": [ { "$type": "ProbeRequired", "Lamp": "@Lamp", "Wicks": [] } ] }]""", "ProbeRequired.Wicks" },
        // A template may leave a required field to the level that includes it.
        { """[{ "name": "Lamp" }, { "template": "Fixture", "name": "Stand", "override": { "ProbeRequired.Lamp": "@Lamp" } }]""", null },
        { """[{ "name": "Room", "children": [ { "template": "Fixture", "name": "Stand" } ] }]""", "ProbeRequired.Lamp" },
    };

    [Theory]
    [MemberData(nameof(RequiredCases))]
    public void A_level_that_leaves_a_required_field_empty_does_not_load(string objects, string? field)
    {
        using var c = new ContentFolder(Fixture);
        c.Write("levels/Room.json", $$"""{ "objects": {{objects}} }""");

        // Prepare throws when a level is broken, so returning normally is the whole check for an
        // accepted case.
        if (field is null)
        {
            c.World.LevelSource.Prepare("Room");
            return;
        }

        var error = Assert.Throws<ContentException>(() => c.World.LevelSource.Prepare("Room"));
        Assert.Equal(("levels/Room.json", field), (error.File, error.Field));
        // The expected path is picked from the case's own text. Only the nested case contains
        // "Room", giving Room/Stand; the other failing cases put the component on the top object
        // Holder. A new case must fit one of these two.
        Assert.Equal(objects.Contains("\"Room\"") ? "Room/Stand" : "Holder", error.ObjectPath);
        Assert.Contains("required", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_checked_on_its_own_may_leave_a_required_field_to_its_instances()
    {
        using var c = new ContentFolder(Fixture);

        // Lamp is still open here and nothing is thrown. Wick is a child, so the plan counts one
        // root.
        Assert.Equal(1, c.World.Assets.Load<Template>("Fixture").Plan.RootCount);
    }

    [Fact]
    public void A_reference_climbs_to_the_parent_and_across_to_a_sibling()
    {
        using var c = new ContentFolder();
        // Two dots go up to Box and a single dot stays in place, so @../Lid and @./../Lid both end
        // at the same sibling.
        c.Load("Puzzle", """
            { "objects": [ { "name": "Box", "children": [
              { "name": "Lid" },
              { "name": "Script", "components": [ { "$type": "ProbeLinks", "Target": "@..", "Many": ["@../Lid", "@./../Lid"] } ] } ] } ] }
            """);

        var box = c.World.Find("Box")!;
        var links = box.Transform.Find("Script")!.Owner.Get<ProbeLinks>()!;
        Assert.Same(box, links.Target);
        Assert.All(links.Many, lid => Assert.Same(box.Transform.Find("Lid")!.Owner, lid));

        // Top has no parent, so the first step already fails, before Nowhere is looked for.
        c.Write("levels/Above.json", """{ "objects": [ { "name": "Top", "components": [ { "$type": "ProbeLinks", "Target": "@../Nowhere" } ] } ] }""");
        var error = Assert.Throws<ContentException>(() => c.World.LevelSource.Prepare("Above"));
        Assert.Contains("climbs above the top of the file", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_group_template_puts_its_objects_at_the_top_where_the_level_reaches_and_overrides_them()
    {
        using var c = new ContentFolder(Head);
        // An override on a group starts with the object it is meant for, then a colon, then an
        // object property or Component.Field. Player/Body shows that the part before the colon may
        // be a path to a child.
        c.Load("Hall", """
            { "objects": [
              { "template": "Head", "override": {
                  "Core:ProbeFields.Count": 7,
                  "Player:position": [2, -1],
                  "Player/Body:active": false } },
              { "name": "Lamp", "components": [ { "$type": "ProbeLinks", "Target": "@Player/Body", "Fields": "@Core" } ] } ] }
            """);

        var core = c.World.Find("Core")!;
        var player = c.World.Find("Player")!;
        // The group adds no holder object of its own, so both objects have no parent.
        Assert.Null(core.Transform.Parent);
        Assert.Null(player.Transform.Parent);
        Assert.Equal(7, core.Get<ProbeFields>()!.Count);
        // This link was written inside the template and must reach the same Core that the level
        // overrides and Lamp refers to.
        Assert.Same(core, player.Get<ProbeLinks>()!.Target);
        Assert.Equal(new System.Numerics.Vector3(2, -1, 0), player.Transform.LocalPosition);
        var lamp = c.World.Find("Lamp")!.Get<ProbeLinks>()!;
        Assert.Same(core.Get<ProbeFields>(), lamp.Fields);
        // Target is Player/Body, which the override switched off; the reference still reaches the
        // inactive object.
        Assert.False(lamp.Target!.Active);
    }

    [Fact]
    public void An_instance_switches_a_component_of_its_template_off_or_on()
    {
        using var c = new ContentFolder(Fixture);
        // The same override can be written as an object under the component's name or as dotted
        // keys. Both instances also supply Lamp, because Fixture leaves it open.
        c.Load("Room", """
            { "objects": [ { "name": "Lamp" },
              { "template": "Fixture", "name": "Stand", "override": { "ProbeRequired": { "$enabled": false, "Lamp": "@Lamp" } } },
              { "template": "Fixture", "name": "Other", "override": { "ProbeRequired.Lamp": "@Lamp", "ProbeRequired.$enabled": true } } ] }
            """);

        Assert.False(c.World.FindIncludingInactive("Stand")!.Get<ProbeRequired>()!.Enabled);
        Assert.True(c.World.Find("Other")!.Get<ProbeRequired>()!.Enabled);
    }

    /// <summary>
    /// In order: a group placed under an object, a group given a name, an override that names no
    /// object of the group, and one that names an object the group lacks. The third case also
    /// expects the message to list the valid names.
    /// </summary>
    public static TheoryData<string, string> GroupMisuses => new()
    {
        // a level's objects, and a piece of the problem
        { """[{ "name": "Room", "children": [ { "template": "Head" } ] }]""", "only goes at the top of a level" },
        { """[{ "template": "Head", "name": "Mine" }]""", "unknown key 'name'" },
        { """[{ "template": "Head", "override": { "ProbeFields.Count": 2 } }]""", "starts with one of its objects (Core, Player)" },
        { """[{ "template": "Head", "override": { "Ghost:active": false } }]""", "starts with one of its objects" },
    };

    [Theory]
    [MemberData(nameof(GroupMisuses))]
    public void A_group_template_used_where_it_cannot_stand_is_refused(string objects, string problem)
    {
        using var c = new ContentFolder(Head);
        c.Write("levels/Hall.json", $$"""{ "objects": {{objects}} }""");

        var error = Assert.Throws<ContentException>(() => c.World.LevelSource.Prepare("Hall"));

        // The error points at the level that includes the group, not at templates/Head.json.
        Assert.Equal("levels/Hall.json", error.File);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
