/*
 * Checks how a transform combines its local position, turn and scale with those of its parent, and
 * what reparenting does to them. The cases cover reading and setting world values, including under
 * mirrored parents, where turns change direction. Reparenting is tested for keeping the world
 * placement, for refusing cycles and for its effect on a running component. Positions are mostly
 * compared through AssertClose, which allows for rounding.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.Tests.Objects;

public sealed class TransformTests
{
    /// <summary>
    /// The child sits one unit along the parent's x axis, so each row shows where that axis ends
    /// up: a quarter turn takes (1, 0) to (0, 1), and a half turn about y flips it to (-1, 0), just
    /// as a scale of -1 does.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, Vector3, Vector2> ChildPlacements => new()
    {
        // name, parent position, parent z turn, parent scale, parent euler (x, y as given), expected world of child at local (1, 0)
        { "plain offset", new Vector3(2, 3, 0), 0f, Vector3.One, Vector3.Zero, new Vector2(3, 3) },
        { "quarter turn", Vector3.Zero, 90f, Vector3.One, Vector3.Zero, new Vector2(0, 1) },
        { "doubled", Vector3.Zero, 0f, new Vector3(2, 2, 1), Vector3.Zero, new Vector2(2, 0) },
        { "negative x scale mirrors", Vector3.Zero, 0f, new Vector3(-1, 1, 1), Vector3.Zero, new Vector2(-1, 0) },
        { "half turn about y mirrors", Vector3.Zero, 0f, Vector3.One, new Vector3(0, 180, 0), new Vector2(-1, 0) },
        { "two mirrors cancel", Vector3.Zero, 0f, new Vector3(-1, 1, 1), new Vector3(0, 180, 0), new Vector2(1, 0) },
    };

    [Theory]
    [MemberData(nameof(ChildPlacements))]
    public void AChildsWorldPositionFollowsItsParent(string name, Vector3 position, float turn, Vector3 scale, Vector3 euler, Vector2 expected)
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject(name);
        parent.Transform.LocalPosition = position;
        // The turn about z comes from its own column and replaces whatever z the euler column
        // holds.
        parent.Transform.LocalEulerAngles = euler with { Z = turn };
        parent.Transform.LocalScale = scale;
        var child = t.World.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        AssertClose(expected, child.Transform.Position);
        // In these rows a negative x without a z turn comes from exactly one mirror. Scale and
        // half turn together give x = 1 and count as not mirrored.
        var mirrored = expected.X < 0 && turn == 0f;
        Assert.Equal(mirrored, parent.Transform.Mirrors);
        Assert.Equal(mirrored, child.Transform.Mirrors);
    }

    [Fact]
    public void SettingTheWorldPositionOfAChildKeepsTheParentInPlace()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 1);
        parent.Transform.LocalScale = new Vector3(-2, 2, 1);
        var child = t.World.CreateObject("Child", parent);

        // The setter has to work back through the parent: x is (1 - 5) / -2 = 2 and y is 4 / 2 =
        // 2, while the parent's own z of 1 leaves 2 for the child.
        child.Transform.Position = new Vector3(1, 4, 3);

        AssertClose(new Vector2(1, 4), child.Transform.Position);
        Assert.Equal(3f, child.Transform.Position.Z, 4);
        AssertClose(new Vector2(2, 2), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 0, 1), parent.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 180f)]
    public void WorldRotationAddsUpAndAMirroredParentTurnsTheOtherWay(bool mirroredParent, float parentY)
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, parentY, 30);
        var child = t.World.CreateObject("Child", parent);
        child.Transform.LocalRotation = 15f;

        // Normally 30 + 15 = 45. Under a parent turned half way round y the child's turn counts
        // backwards, giving 30 - 15 = 15.
        Assert.Equal(mirroredParent ? 15f : 45f, child.Transform.Rotation, 3);
        // Setting the world turn must undo the same rule, so the mirrored case needs the opposite
        // sign for the local turn.
        child.Transform.Rotation = 90f;
        Assert.Equal(90f, child.Transform.Rotation, 3);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlaceTurnAndSizeWhenAsked()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(3, -1, 0);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var obj = t.World.CreateObject("Slot");
        obj.Transform.LocalPosition = new Vector3(1, 1, 0);
        obj.Transform.LocalRotation = 10f;

        // World placement is kept by default, so the local values must change: under a parent
        // scaled by 2, a world scale of 1 needs a local scale of 0.5.
        obj.Transform.SetParent(parent.Transform);

        AssertClose(new Vector2(1, 1), obj.Transform.Position);
        Assert.Equal(10f, obj.Transform.Rotation, 3);
        Assert.Equal(1f, obj.Transform.WorldScale.X, 4);
        Assert.Same(parent, obj.Parent);
        Assert.DoesNotContain(obj, t.World.Roots);

        // With the flag off the local values stand as they are, and for a root they are also the
        // world values.
        obj.Transform.SetParent(null, keepWorldPosition: false);
        Assert.Contains(obj, t.World.Roots);
        Assert.Equal(obj.Transform.LocalPosition, obj.Transform.Position);
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnDescendant()
    {
        using var t = new TestWorld();
        var a = t.World.CreateObject("A");
        var b = t.World.CreateObject("B", a);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        // The refusal must leave the hierarchy untouched; a cycle would have no root and walks up
        // through parents would never end.
        Assert.Null(a.Parent);
    }

    private sealed class Probe : Component
    {
        public int Disables { get; private set; }

        protected internal override void OnDisabled() => Disables++;
    }

    [Fact]
    public void MovingUnderAnInactiveParentStopsTheObject()
    {
        using var t = new TestWorld();
        var inactive = t.World.CreateObject("Shelf", active: false);
        var probe = t.World.CreateObject("Cup").Attach<Probe>();
        // The probe was enabled when it was attached, without any frame, so the move under an
        // inactive parent disables it once.
        probe.Owner.Transform.SetParent(inactive.Transform);

        Assert.Equal(1, probe.Disables);
        Assert.False(probe.IsRunning);
        // The object's own flag is untouched; ActiveInTree also takes the ancestors into account.
        Assert.True(probe.Owner.Active);
        Assert.False(probe.Owner.ActiveInTree);
    }

    /// <summary>
    /// Leaves z out, so tests that care about depth check it separately.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
