/*
 * Checks the tween methods on a transform: world and local moves, single-axis moves, scaling and
 * turning, and how these tweens are stopped. Each test builds a small world, starts tweens,
 * advances the host and compares the final pose. Parents with an offset or a scale show whether a
 * method works in world or local space. The last two tests cover tweens ended early, by KillTweens
 * or by destroying the object.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    [Fact]
    public void AWorldMoveUnderAParentEndsAtTheWorldPoint()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(5, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = t.World.CreateObject("Child", parent);

        child.Transform.MoveTo(new Vector3(-3, 4, 0), 0.5f);
        t.Host.RunSeconds(0.5f);

        AssertClose(new Vector3(-3, 4, 0), child.Transform.Position);
        // The parent's offset and scale are undone: (-3 - 5) / 2 = -4 and (4 - 1) / 2 = 1.5.
        AssertClose(new Vector3(-4, 1.5f, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void AOneAxisMoveLeavesTheOtherAxesToWhoeverSetsThem()
    {
        using var t = new TestWorld();
        var obj = t.World.CreateObject("Walker");
        obj.Transform.MoveXTo(4f, 1f).WithEase(Ease.Linear);
        t.Host.RunSeconds(0.5f);
        // Y is changed while the X tween is halfway. A tween that wrote the whole position from
        // its starting values would put Y back to 0.
        obj.Transform.Position = obj.Transform.Position with { Y = 7f };
        t.Host.RunSeconds(0.5f);

        AssertClose(new Vector3(4, 7, 0), obj.Transform.Position);
    }

    [Fact]
    public void LocalMovesScalesAndTurnsReachTheirEnds()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var obj = t.World.CreateObject("Puppet", parent);

        // Two moves on different axes, a scale and a turn run on one transform at once, so none
        // may overwrite or cancel another.
        obj.Transform.LocalMoveYTo(-0.84f, 0.2f);
        obj.Transform.LocalMoveZTo(-2.84f, 0.2f);
        obj.Transform.ScaleTo(0.7f, 0.2f);
        obj.Transform.LocalRotateTo(new Vector3(0, 180, 0), 0.2f).WithEase(Ease.OutBack);
        t.Host.RunSeconds(0.2f);

        AssertClose(new Vector3(0, -0.84f, -2.84f), obj.Transform.LocalPosition);
        AssertClose(new Vector3(0.7f), obj.Transform.LocalScale);
        AssertClose(new Vector3(0, 180, 0), obj.Transform.LocalEulerAngles);
        // A half turn about Y shows the object from behind, which the transform reports as
        // mirrored.
        Assert.True(obj.Transform.Mirrors);
    }

    [Fact]
    public void KillingATransformsTweensLeavesOtherTweensOfTheObjectRunning()
    {
        using var t = new TestWorld();
        var obj = t.World.CreateObject("Lamp");
        var glow = 0f;
        var move = obj.Transform.MoveYTo(3f, 1f);
        var turn = obj.Transform.RotateTo(90f, 1f);
        // This tween's target is the object, not its transform, so KillTweens counts only the move
        // and the turn and leaves the fade playing.
        var fade = Tween.Float(() => glow, g => glow = g, 1f, 1f, target: obj);

        Assert.Equal(2, obj.Transform.KillTweens(complete: true));

        // No frame has run, so the end values come from the kill itself.
        Assert.Equal(3f, obj.Transform.Position.Y);
        Assert.Equal(90f, obj.Transform.Rotation);
        Assert.False(move.IsPlaying || turn.IsPlaying);
        Assert.True(fade.IsPlaying);
    }

    [Fact]
    public void ATweenOfADestroyedObjectsTransformStops()
    {
        using var t = new TestWorld();
        var obj = t.World.CreateObject("Ghost");
        var move = obj.Transform.MoveXTo(5f, 1f);
        t.Host.StepFrames(5);
        t.World.Destroy(obj);
        t.Host.StepFrames(2);
        Assert.False(move.IsPlaying);
        // Stopped but not complete: losing the target does not count as reaching the end.
        Assert.False(move.IsComplete);
    }

    /// <summary>
    /// Compares each axis to three decimals, since easing and parent transforms leave small
    /// rounding errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
