/*
 * Checks how objects and components are looked up: across the world, down and up the hierarchy
 * from an object, and by path from a transform. Several tests share a small tree from Fixture that
 * mixes active and inactive branches, while the others build trees suited to one question. Results
 * are mostly compared by name, with null meaning that nothing matched.
 */
using Engine.Objects;
using Engine.Scene;

namespace Engine.Tests.Objects;

public sealed class FindTests
{
    private sealed class Marker : Component;

    private sealed class Other : Component;

    /// <summary>
    /// Canvas / Panel / Button, Canvas / Hidden (inactive) / Deep, Lamp, Off (inactive).
    /// Every object carries a marker.
    /// </summary>
    private static World Fixture(TestWorld t)
    {
        var w = t.World;
        var canvas = w.CreateObject("Canvas");
        var panel = w.CreateObject("Panel", canvas);
        w.CreateObject("Button", panel);
        var hidden = w.CreateObject("Hidden", canvas, active: false);
        w.CreateObject("Deep", hidden);
        w.CreateObject("Lamp");
        w.CreateObject("Off", active: false);
        // Descending from the roots reaches inactive objects too, which gives the seven markers
        // counted below.
        foreach (var root in w.Roots)
        {
            foreach (var obj in root.SelfAndDescendants())
            {
                obj.Attach<Marker>();
            }
        }

        return w;
    }

    /// <summary>
    /// A bare name matches at any depth, but a query with a slash must begin at a root:
    /// "Panel/Button" fails because Panel sits under Canvas. Deep is active itself and still
    /// hidden, because its parent is inactive.
    /// </summary>
    [Theory]
    [InlineData("Button", "Button")]
    [InlineData("Canvas", "Canvas")]
    [InlineData("Canvas/Panel/Button", "Button")]
    [InlineData("/Canvas/Panel", "Panel")]
    [InlineData("Panel/Button", null)]
    [InlineData("Deep", null)]
    [InlineData("Canvas/Hidden/Deep", null)]
    [InlineData("Off", null)]
    [InlineData("Missing", null)]
    [InlineData("Canvas/Missing", null)]
    public void FindSeesOnlyActiveObjectsByNameOrByPathFromARoot(string query, string? expected)
    {
        using var t = new TestWorld();
        var found = Fixture(t).Find(query);
        Assert.Equal(expected, found?.Name);
    }

    [Fact]
    public void InactiveObjectsAreFoundOnlyWhenAskedFor()
    {
        using var t = new TestWorld();
        var w = Fixture(t);
        Assert.Equal("Deep", w.FindIncludingInactive("Deep")?.Name);
        Assert.Equal(["Canvas", "Panel", "Button", "Lamp"], w.FindAll<Marker>().Select(m => m.Name));
        // The four active objects plus Hidden, Deep and Off.
        Assert.Equal(7, w.FindAll<Marker>(includeInactive: true).Count);
        Assert.Null(w.FindFirst<Other>());
    }

    [Theory]
    [InlineData(false, "Canvas Panel Button")]
    [InlineData(true, "Canvas Panel Button Hidden Deep")]
    public void ComponentsInChildrenComeInHierarchyOrder(bool includeInactive, string expected)
    {
        using var t = new TestWorld();
        var canvas = Fixture(t).Find("Canvas")!;
        Assert.Equal(expected, string.Join(" ", canvas.GetAllInChildren<Marker>(includeInactive).Select(m => m.Name)));
    }

    [Fact]
    public void GetInChildrenSkipsInactiveBranchesUnlessAskedAndGetInParentsClimbs()
    {
        using var t = new TestWorld();
        var w = t.World;
        var root = w.CreateObject("Root");
        var off = w.CreateObject("OffBranch", root, active: false);
        // Leaf is active itself but sits in an inactive branch that comes before OnBranch, so the
        // flag decides which of the two leaves is met first.
        w.CreateObject("Leaf", off).Attach<Other>();
        var on = w.CreateObject("OnBranch", root);
        var leaf = w.CreateObject("Leaf2", on);
        leaf.Attach<Other>();
        root.Attach<Marker>();

        Assert.Equal("Leaf2", root.GetInChildren<Other>()?.Name);
        Assert.Equal("Leaf", root.GetInChildren<Other>(includeInactive: true)?.Name);
        // The search starts at an object that is itself inactive, so even its own active child is
        // not returned.
        Assert.Null(off.GetInChildren<Other>());
        Assert.Equal("Root", leaf.GetInParents<Marker>()?.Name);
        // The climb begins with the object itself, so Leaf2 finds its own component; Root has none
        // and nothing above it, and the search does not turn downwards.
        Assert.Equal("Leaf2", leaf.GetInParents<Other>()?.Name);
        Assert.Null(root.GetInParents<Other>());
    }

    [Fact]
    public void ComponentsAddedAtRunTimeAreFoundAndADestroyedOneIsNot()
    {
        using var t = new TestWorld();
        var obj = t.World.CreateObject("Lamp");
        // A frame passes first so that the component joins an object already in play.
        t.Host.StepFrames();
        var added = obj.Attach<Marker>();
        Assert.Same(added, obj.Get<Marker>());
        Assert.Same(added, t.World.FindFirst<Marker>());

        t.World.Destroy(added);
        // Destroy takes effect as the frame runs, so the lookups must wait for this step.
        t.Host.StepFrames();
        Assert.Null(obj.Get<Marker>());
        Assert.Empty(obj.GetAll<Marker>());
    }

    /// <summary>
    /// Paths are relative to Walker and name one child per segment. "Head" alone fails because it
    /// is a grandchild, and a trailing slash spoils an otherwise good path.
    /// </summary>
    [Theory]
    [InlineData("Body/Head", "Head")]
    [InlineData("Body", "Body")]
    [InlineData("Body/Missing", null)]
    [InlineData("Head", null)]
    [InlineData("Body/Head/", null)]
    [InlineData("", null)]
    public void ATransformFindsItsDescendantsByPathSkippingDestroyedNamesakes(string path, string? expected)
    {
        using var t = new TestWorld();
        var w = t.World;
        var walker = w.CreateObject("Walker");
        var gone = w.CreateObject("Body", walker);
        w.CreateObject("Head", gone);
        // DestroyNow removes the first Body with its Head at once, so the second pair takes over
        // the same names.
        w.DestroyNow(gone);
        var body = w.CreateObject("Body", walker);
        var head = w.CreateObject("Head", body);

        var found = walker.Transform.Find(path);

        Assert.Equal(expected, found?.Owner.Name);
        if (expected == "Head")
        {
            // Both heads had the same name, so only the reference proves that the living one was
            // found.
            Assert.Same(head.Transform, found);
        }
    }
}
