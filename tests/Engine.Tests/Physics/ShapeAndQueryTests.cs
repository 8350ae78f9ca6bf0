/*
 * Checks the geometry of box, circle and polygon colliders and the queries TriggerPhysics answers
 * about them: contacts, points and rays. Each test builds its objects in its own TestWorld, mostly
 * through the small helpers at the end of the class, and then asks the physics system directly.
 * Point and ray queries are asked without stepping a frame, while the contact test has to step one
 * first. Where several colliders share a point, the order of the answers is part of what is
 * checked.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ShapeAndQueryTests
{
    /// <summary>
    /// The box is 4 by 1, so it reaches 2 along X and 0.5 along Y; a turn of 90 swaps these and
    /// lets (0.4, 1.9) in. Scale applies to the offset too: with X scale -1 an offset of 1 moves
    /// the centre to -1, the box covers -3 to 1, and 2.9 falls outside while -2.9 falls inside.
    /// </summary>
    public static TheoryData<string, float, Vector3, float, float, float, bool> TransformedPoints => new()
    {
        // shape, turn, scale, offset x, point x, point y, inside
        { "box", 0f, Vector3.One, 0f, 1.9f, 0.4f, true },
        { "box", 0f, Vector3.One, 0f, 0.4f, 1.9f, false },
        { "box", 90f, Vector3.One, 0f, 0.4f, 1.9f, true },
        { "box", 0f, new Vector3(2, 1, 1), 0f, 3.9f, 0f, true },
        { "box", 0f, Vector3.One, 1f, 2.9f, 0f, true },
        { "box", 0f, new Vector3(-1, 1, 1), 1f, 2.9f, 0f, false },
        { "box", 0f, new Vector3(-1, 1, 1), 1f, -2.9f, 0f, true },
        { "box", 0f, new Vector3(1, 1, 1), 0f, 2.1f, 0f, false },
        { "circle", 0f, Vector3.One, 0f, 0.7f, 0.7f, true },
        { "circle", 0f, Vector3.One, 0f, 1.5f, 0f, false },
        { "circle", 0f, new Vector3(2, 1, 1), 0f, 1.9f, 0f, true },
        { "circle", 0f, new Vector3(-1, 1, 1), 1f, -1.5f, 0f, true },
        { "L", 0f, Vector3.One, 0f, 0.5f, 1.5f, true },
        { "L", 0f, Vector3.One, 0f, 1.5f, 1.5f, false },
        { "L", 0f, Vector3.One, 0f, 1.5f, 0.5f, true },
        { "L", 180f, Vector3.One, 0f, -0.5f, -1.5f, true },
    };

    [Theory]
    [MemberData(nameof(TransformedPoints))]
    public void ShapesFollowTheTurnScaleAndMirroringOfTheirObject(
        string shape, float turn, Vector3 scale, float offsetX, float x, float y, bool inside)
    {
        using var t = new TestWorld();
        var obj = t.World.CreateObject("Shape");
        obj.Transform.LocalRotation = turn;
        obj.Transform.LocalScale = scale;
        Collider collider = shape switch
        {
            "box" => Box(obj, new Vector2(4, 1)),
            "circle" => obj.Attach<CircleCollider>(),
            _ => LShape(obj),
        };
        collider.Offset = new Vector2(offsetX, 0);
        if (collider is CircleCollider circle)
        {
            circle.Radius = 1f;
        }

        Assert.Equal(inside, collider.OverlapsPoint(new Vector2(x, y)));
        // The world query has to agree with the collider's own test: it returns this collider for
        // an inside point and something else, here null, for an outside one.
        Assert.Equal(inside, t.World.System<TriggerPhysics>().OverlapPoint(new Vector2(x, y)) == collider);
    }

    /// <summary>
    /// Each pair of distances brackets the point of contact. The area's circle has radius 1 and the
    /// box is 3 wide, so they meet at 1 + 1.5 = 2.5, between 2.4 and 2.6. The other circle keeps
    /// its default radius, and the L meets the area at 1.
    /// </summary>
    [Theory]
    [InlineData("circle", 1.4f, true)]
    [InlineData("circle", 1.6f, false)]
    [InlineData("box", 2.4f, true)]
    [InlineData("box", 2.6f, false)]
    [InlineData("L", 0.95f, true)]
    [InlineData("L", 1.05f, false)]
    public void OverlapsBetweenShapesCountTouchingAsInside(string kind, float distance, bool touching)
    {
        using var t = new TestWorld();
        var area = t.World.CreateObject("Area");
        var areaCircle = area.Attach<CircleCollider>();
        areaCircle.Radius = 1f;
        areaCircle.Trigger = true;
        var other = t.World.CreateObject("Other");
        other.Transform.Position = new Vector3(distance, 0, 0);
        _ = kind switch
        {
            "circle" => (Collider)other.Attach<CircleCollider>(),
            "box" => Box(other, new Vector2(3, 3)),
            _ => LShape(other),
        };
        if (kind == "L")
        {
            // Lowering the L by half a unit makes its left edge run from -0.5 to 1.5, so the
            // area's rightmost point at Y 0 meets the flat edge and not a corner.
            other.Transform.Position = new Vector3(distance, -0.5f, 0);
        }

        // ContactCount is brought up to date by the physics step, so a frame has to run before it
        // is read.
        t.Host.StepFrames();
        Assert.Equal(touching, t.World.System<TriggerPhysics>().ContactCount == 1);
    }

    [Fact]
    public void APointQueryPicksByDrawingRankThenOrderThenZThenLatestMade()
    {
        using var t = new TestWorld();
        var physics = t.World.System<TriggerPhysics>();
        var far = Make(t, "Far", z: 2f);
        var first = Make(t, "First", z: 0f);
        var second = Make(t, "Second", z: 0f);
        var near = Make(t, "Near", z: -1f);

        // Without drawing components the lowest Z comes first, and of the two at Z 0 the one made
        // later wins.
        Assert.Equal(["Near", "Second", "First", "Far"], physics.OverlapPointAll(Vector2.Zero).Select(c => c.Name));

        var defaultRank = t.World.Drawing.SortingLayers.IndexOf("Default");
        var farDrawn = far.Owner.Attach<Drawn>();
        farDrawn.Rank = defaultRank;
        // Order 5 in the default layer beats colliders that have no drawing component, although
        // Far has the highest Z.
        farDrawn.Order = 5;
        Assert.Equal(["Far", "Near", "Second", "First"], physics.OverlapPointAll(Vector2.Zero).Select(c => c.Name));

        var drawn = second.Owner.Attach<Drawn>();
        // Second has order 0 against Far's 5, so it can win only if the layer rank is compared
        // before the order.
        drawn.Rank = defaultRank + 1;
        Assert.Equal(second, physics.OverlapPoint(Vector2.Zero));

        second.Owner.Layer = "UI";
        near.Enabled = false;
        // Second drops out through the layer mask and Near because it is disabled.
        Assert.Equal(["Far", "First"], physics.OverlapPointAll(Vector2.Zero, LayerMask.Of("Default")).Select(c => c.Name));
        Assert.Equal(["Second"], physics.OverlapPointAll(Vector2.Zero, new List<string> { "UI" }).Select(c => c.Name));
    }

    [Fact]
    public void ASpriteOnTopMakesItsColliderThePick()
    {
        using var t = new TestWorld();
        var physics = t.World.System<TriggerPhysics>();
        var drawnHigh = Make(t, "DrawnHigh", z: 3f);
        var sprite = drawnHigh.Owner.Attach<Engine.Display.SpriteRenderer>();
        // By Z alone DrawnHigh would lose, 3 against 0; the sprite's order lifts it above.
        sprite.OrderInLayer = 3;
        Make(t, "Plain", z: 0f);

        Assert.Equal(drawnHigh, physics.OverlapPoint(Vector2.Zero));

        // A disabled sprite no longer lends its order, so Z decides again.
        sprite.Enabled = false;
        Assert.Equal("Plain", physics.OverlapPoint(Vector2.Zero)!.Name);
    }

    [Fact]
    public void RaysMeetTheNearestShapeFirstAndAZeroRayIsAPointQuery()
    {
        using var t = new TestWorld();
        var physics = t.World.System<TriggerPhysics>();
        var a = Make(t, "A", z: 0f);
        a.Transform.Position = new Vector3(5, 0, 0);
        var b = Make(t, "B", z: 0f);
        b.Transform.Position = new Vector3(10, 0, 0);

        var hit = physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f);
        Assert.NotNull(hit);
        Assert.Equal(a, hit.Value.Collider);
        // The box is 1 wide and centred on 5, so its near face lies at 4.5.
        Assert.Equal(4.5f, hit.Value.Distance, 3);

        // Four units end half a unit short of A, and the next ray points away from both boxes.
        Assert.Null(physics.Raycast(Vector2.Zero, Vector2.UnitX, 4f));
        Assert.Null(physics.Raycast(Vector2.Zero, -Vector2.UnitX, 20f));
        // B covers 9.5 to 10.5, so a ray without length or direction that starts at 10.2 still
        // reports it.
        Assert.Equal(b, physics.Raycast(new Vector2(10.2f, 0), Vector2.Zero, 0f)!.Value.Collider);
        b.Owner.Layer = "Other";
        // The mask lets the ray pass through A, which is nearer but in another layer.
        Assert.Equal(b, physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f, LayerMask.Of("Other"))!.Value.Collider);
    }

    /// <summary>
    /// Gives a collider's object a drawing rank and order through IPickOrder, so that the tests can
    /// set both directly without a sprite.
    /// </summary>
    private sealed class Drawn : Component, IPickOrder
    {
        public int Rank;
        public int Order;

        public int PickLayerRank => Rank;

        public int PickOrderInLayer => Order;
    }

    /// <summary>
    /// The boxes are unit squares at X and Y 0, so they all cover the origin, and the order of the
    /// calls settles ties in Z.
    /// </summary>
    private static BoxCollider Make(TestWorld t, string name, float z)
    {
        var obj = t.World.CreateObject(name);
        obj.Transform.Position = new Vector3(0, 0, z);
        return Box(obj, Vector2.One);
    }

    private static BoxCollider Box(SceneObject obj, Vector2 size)
    {
        var box = obj.Attach<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// A 2 by 2 square without its upper right quarter. The shape is concave, so (1.5, 1.5) is
    /// outside although it lies within the bounds.
    /// </summary>
    private static PolygonCollider LShape(SceneObject obj)
    {
        var polygon = obj.Attach<PolygonCollider>();
        polygon.Points.AddRange([new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]);
        return polygon;
    }
}
