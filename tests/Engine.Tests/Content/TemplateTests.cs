/*
 * Builds object trees from JSON templates and checks that each copy is independent. The inline
 * templates are handed to a ContentFolder, then reach the world either through a level's
 * "template" entries or through Instantiate at run time. Override keys are checked against the
 * components of the finished objects, which are found by name through their transforms. The probe
 * components exist to expose fields, references and wake order to the assertions.
 */
using System.Numerics;
using Engine.Content;
using Engine.Objects;

namespace Engine.Tests.Content;

public sealed class TemplateTests
{
    private static readonly (string, string) Lantern = ("templates/Lantern.json", """
        { "name": "Lantern", "components": [ { "$type": "ProbeLinks", "Target": "@Lantern/Flame", "Fields": "@Lantern/Flame" } ],
          "children": [
            { "name": "Flame", "position": [0, 0.5], "components": [ { "$type": "ProbeFields", "Count": 1, "Numbers": [1] } ] },
            { "name": "Handle" } ] }
        """);

    /// <summary>
    /// Nests a Lantern under the name Left and raises its flame's Count from 1 to 5, so an override
    /// must reach through a template used by another template.
    /// </summary>
    private static readonly (string, string) Porch = ("templates/Porch.json", """
        { "name": "Porch", "children": [ { "template": "Lantern", "name": "Left", "override": { "Flame:ProbeFields.Count": 5 } } ] }
        """);

    [Fact]
    public void InstancesTakeOverridesAndKeepTheirReferencesInsideThemselves()
    {
        using var c = new ContentFolder(Lantern);
        // Keys before a colon name a child, and keys without one address the instance's root. B
        // also adds a component and a child of its own. The comma after the last object is
        // deliberate input that the level reader has to accept.
        c.Load("Yard", """
            { "objects": [
              { "template": "Lantern", "name": "A", "position": [3, 0] },
              { "template": "Lantern", "name": "B", "active": true, "override": {
                  "Flame:ProbeFields.Count": 9,
                  "Flame:ProbeFields.Text": "blue",
                  "Handle:active": false,
                  "ProbeLinks.Many": ["@A", "@B/Flame"] },
                "components": [ { "$type": "ProbeSignals" } ],
                "children": [ { "name": "Moth" } ] },
            ] }
            """);

        var a = c.World.Find("A")!;
        var b = c.World.Find("B")!;
        // The level gives two numbers, [3, 0], and the missing Z reads as 0.
        Assert.Equal(new Vector3(3, 0, 0), a.Transform.LocalPosition);
        Assert.Same(a.Transform.Find("Flame")!.Owner, a.Get<ProbeLinks>()!.Target);
        Assert.Same(b.Transform.Find("Flame")!.Owner, b.Get<ProbeLinks>()!.Target);
        Assert.Same(b.Transform.Find("Flame")!.Owner.Get<ProbeFields>(), b.Get<ProbeLinks>()!.Fields);

        var flameA = a.Transform.Find("Flame")!.Owner.Get<ProbeFields>()!;
        var flameB = b.Transform.Find("Flame")!.Owner.Get<ProbeFields>()!;
        // A keeps the template's Count of 1 although B, made from the same template, was
        // overridden to 9.
        Assert.Equal((1, ""), (flameA.Count, flameA.Text));
        Assert.Equal((9, "blue"), (flameB.Count, flameB.Text));
        // A list shared between instances would let a change to one lantern's numbers show up in
        // the other.
        Assert.NotSame(flameA.Numbers, flameB.Numbers);
        Assert.False(b.Transform.Find("Handle")!.Owner.Active);
        Assert.Equal(["A", "Flame"], b.Get<ProbeLinks>()!.Many.Select(o => o.Name));
        Assert.NotNull(b.Get<ProbeSignals>());
        Assert.NotNull(b.Transform.Find("Moth"));
    }

    [Fact]
    public void AComponentsOverridesCanBeWrittenTogetherBesideDottedKeys()
    {
        using var c = new ContentFolder(Lantern);
        // Flame's component takes a grouped object and a dotted key at once, so neither form may
        // discard what the other set.
        c.Load("Yard", """
            { "objects": [
              { "template": "Lantern", "name": "A", "override": {
                  "Flame:ProbeFields": { "Count": 4, "Text": "red" },
                  "Flame:ProbeFields.Numbers": [2, 3],
                  "ProbeLinks": { "Many": ["@A"] } } },
            ] }
            """);

        var a = c.World.Find("A")!;
        var flame = a.Transform.Find("Flame")!.Owner.Get<ProbeFields>()!;
        Assert.Equal((4, "red"), (flame.Count, flame.Text));
        Assert.Equal([2, 3], flame.Numbers);
        Assert.Equal(["A"], a.Get<ProbeLinks>()!.Many.Select(o => o.Name));
        // Setting Many through the grouped form must leave Target, which the override doesn't
        // mention, as the template had it.
        Assert.Same(a.Transform.Find("Flame")!.Owner, a.Get<ProbeLinks>()!.Target);
    }

    [Fact]
    public void TemplatesNestAndRunTimeCopiesAreNamedAsClones()
    {
        using var c = new ContentFolder(Lantern, Porch);
        var porch = c.World.Assets.Load<Template>("Porch");
        var parent = c.World.CreateObject("Holder");

        var copy = c.World.Instantiate(porch, parent);

        Assert.Equal("Porch(Clone)", copy.Name);
        Assert.Same(parent, copy.Parent);
        var left = copy.Transform.Find("Left")!.Owner;
        Assert.Equal(5, left.Transform.Find("Flame")!.Owner.Get<ProbeFields>()!.Count);
        // The reference has to be filled in before the component wakes, because wake code may
        // already use it.
        Assert.True(left.Get<ProbeLinks>()!.TargetWasSetAtWake);
        Assert.Same(left.Transform.Find("Flame")!.Owner, left.Get<ProbeLinks>()!.Target);
    }

    [Fact]
    public void AFieldCanHoldATemplateToCreateLater()
    {
        // Prefab names another template and Self names the very template being loaded, so loading
        // must finish despite the self-reference.
        using var c = new ContentFolder(Lantern, ("templates/Spawner.json", """
            { "name": "Spawner", "components": [ { "$type": "ProbeSpawner", "Prefab": "Lantern", "Self": "Spawner" } ] }
            """));
        c.Load("Spawns", """{ "objects": [ { "template": "Spawner" } ] }""");

        var spawner = c.World.FindFirst<ProbeSpawner>()!;
        Assert.Equal("Lantern", spawner.Prefab!.AssetName);
        Assert.Equal("Lantern(Clone)", c.World.Instantiate(spawner.Prefab).Name);
    }

    public sealed class ProbeSpawner : Component
    {
        public Template? Prefab;
        public Template? Self;
    }
}
