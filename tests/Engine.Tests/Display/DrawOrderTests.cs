/*
 * Checks the order in which sprite renderers are drawn, which of them are left out, and where
 * their corners and bounds lie. Add puts a renderer with a given layer, order and depth into a
 * test world, and Order builds a new DrawList and reads back the owners' names. The test of
 * changes between frames builds one DrawList twice instead, because it is about what a list keeps
 * from its earlier build.
 */
using System.Numerics;
using Engine.Display;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Display;

public sealed class DrawOrderTests
{
    private static readonly Sprite Square = Sprite.FromPlaceholder("square", new PlaceholderArt(10, 10, Color.White));

    private static SpriteRenderer Add(TestWorld t, string name, string layer, int order, float z = 0f)
    {
        var obj = t.World.CreateObject(name);
        obj.Transform.Position = new Vector3(0, 0, z);
        var r = obj.Attach<SpriteRenderer>();
        r.Sprite = Square;
        r.SortingLayer = layer;
        r.OrderInLayer = order;
        return r;
    }

    /// <summary>
    /// Without a camera no culling mask applies, so renderers on any object layer are listed.
    /// </summary>
    private static List<string> Order(TestWorld t, Camera? camera = null)
    {
        var list = new DrawList();
        list.Build(t.World.Drawing, camera);
        return Enumerable.Range(0, list.Count).Select(i => list[i].Owner.Name).ToList();
    }

    [Fact]
    public void Layers_then_order_then_farther_z_first_then_creation()
    {
        using var t = new TestWorld();
        // Made out of order on purpose, so that creation order alone cannot pass. bgFar has order
        // 100 and still comes first, because the sorting layer is compared before the order in
        // layer.
        Add(t, "charFront", "Character", 5);
        Add(t, "bgFar", "Background2", 100);
        Add(t, "defNear", "Default", 0, z: -1);
        Add(t, "defFar", "Default", 0, z: 3);
        Add(t, "defFirstMade", "Default", 1);
        Add(t, "defSecondMade", "Default", 1);
        Add(t, "charBack", "Character", -5);

        Assert.Equal(
            ["bgFar", "defFar", "defNear", "defFirstMade", "defSecondMade", "charBack", "charFront"],
            Order(t));
    }

    /// <summary>
    /// Each case holds a label for the failure message, the change to make to the world, a or b,
    /// and the names expected afterwards. The last case leaves the number of renderers as it was,
    /// so a list that only compared counts would miss it.
    /// </summary>
    public static TheoryData<string, Action<TestWorld, SpriteRenderer, SpriteRenderer>, string[]> ChangesBetweenFrames => new()
    {
        { "nothing", (_, _, _) => { }, ["a", "b"] },
        { "an order in layer", (_, a, _) => a.OrderInLayer = 5, ["b", "a"] },
        { "a sorting layer", (_, a, _) => a.SortingLayer = "Character", ["b", "a"] },
        { "a depth", (_, _, b) => b.Transform.Position = new Vector3(0, 0, 9), ["b", "a"] },
        { "a renderer switched off", (_, a, _) => a.Enabled = false, ["b"] },
        { "a renderer made", (t, _, _) => Add(t, "c", "Default", -1), ["c", "a", "b"] },
        { "a renderer destroyed", (t, a, _) => t.World.DestroyNow(a.Owner), ["b"] },
        { "one destroyed and one made in its place", (t, a, _) => { t.World.DestroyNow(a.Owner); Add(t, "c", "Default", 9); }, ["b", "c"] },
    };

    [Theory]
    [MemberData(nameof(ChangesBetweenFrames))]
    public void A_kept_draw_order_follows_every_change_between_frames(string change, Action<TestWorld, SpriteRenderer, SpriteRenderer> make, string[] expected)
    {
        using var t = new TestWorld();
        // Equal keys: a comes first as the one made first, until a change says otherwise.
        var a = Add(t, "a", "Default", 0);
        var b = Add(t, "b", "Default", 0);
        var camera = t.World.CreateObject("Camera").Attach<Camera>();
        // The same list serves both builds. The first one gives it an order to keep, and Clear
        // ends that frame before the change is made.
        var list = new DrawList();
        list.Build(t.World.Drawing, camera);
        list.Clear();

        make(t, a, b);
        list.Build(t.World.Drawing, camera);

        Assert.True(expected.SequenceEqual(Enumerable.Range(0, list.Count).Select(i => list[i].Owner.Name)), change);
    }

    [Fact]
    public void Disabled_inactive_spriteless_and_culled_renderers_are_left_out()
    {
        using var t = new TestWorld();
        Add(t, "shown", "Default", 0);
        Add(t, "disabled", "Default", 0).Enabled = false;
        Add(t, "inactive", "Default", 0).Owner.Active = false;
        Add(t, "empty", "Default", 0).Sprite = null;
        var other = Add(t, "otherLayer", "Default", 0);
        // The culling mask looks at the object's layer, not at the renderer's sorting layer, which
        // stays "Default" here.
        other.Owner.Layer = "Light";

        var camera = t.World.CreateObject("Camera").Attach<Camera>();
        camera.CullingMask.Add("Default");

        Assert.Equal(["shown"], Order(t, camera));
        Assert.Equal(["shown", "otherLayer"], Order(t));
    }

    [Fact]
    public void Unknown_sorting_layer_sorts_as_default_and_is_reported_once()
    {
        using var t = new TestWorld();
        using var log = Engine.Diagnostics.Log.Capture();
        // Order 2 puts it after "default" with order 1 although it was made first, and the
        // Character renderer still follows both, so the unknown name ranks exactly where Default
        // does.
        Add(t, "typo", "Charakter", 2);
        Add(t, "default", "Default", 1);
        Add(t, "front", "Character", 0);

        Assert.Equal(["default", "typo", "front"], Order(t));
        // A second build with a new DrawList must not report the name again, so the memory of what
        // was reported cannot live in the list.
        Order(t);
        Assert.Single(log.Messages, m => m.Text.Contains("\"Charakter\""));
    }

    [Fact]
    public void Flips_and_mirroring_scale_move_the_corners_not_the_bounds()
    {
        using var t = new TestWorld();
        var r = Add(t, "s", "Default", 0);
        // 200 by 100 pixels at 100 pixels per unit make 2 by 1 units. With the pivot at the lower
        // left corner the sprite reaches right and up from its position.
        r.Sprite = Sprite.FromPlaceholder("wide", new PlaceholderArt(200, 100, Color.White), pixelsPerUnit: 100, pivot: new Vector2(0, 0));
        r.Transform.Position = new Vector3(1, 1, 0);
        Assert.Equal(new Rect(1, 1, 2, 1), r.WorldBounds);

        // The flip mirrors about the pivot: corner 0 stays at x = 1, and corner 1 goes from 1 + 2
        // = 3 to 1 - 2 = -1.
        r.FlipX = true;
        Span<Vector2> c = stackalloc Vector2[4];
        r.WorldCorners(c);
        Assert.Equal(new Vector2(1, 1), c[0]);
        Assert.Equal(new Vector2(-1, 1), c[1]);

        r.FlipX = false;
        // A scale of -1 covers x from -1 to 1, and the bounds are still given from their lowest
        // corner with a positive width.
        r.Transform.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal(new Rect(-1, 1, 2, 1), r.WorldBounds);
    }
}
