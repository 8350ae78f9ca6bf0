/*
 * Checks the text outline, a second TextMesh that BlackOutlineFollower keeps just behind a target,
 * and the SetRendererLayer component that decides drawing order. Pair builds both objects in one
 * deferred batch, with layer setters only when both orders are given. Text, position and size are
 * followed as frames are stepped, whereas the drawing order is already settled when Pair returns.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Text;
using Game.dialogue;

namespace Game.Tests.dialogue;

public sealed class OutlineFollowerTests
{
    [Fact]
    public void TheCopyFollowsTheTextJustBehindItWithItsOwnColourAndTheTextsFading()
    {
        using var game = new GameTestWorld();
        var (target, follower) = Pair(game, null, null);
        var copy = follower._textMesh!;
        copy.Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        // The target already says "shown", yet the copy is empty: nothing is copied until a frame
        // is stepped.
        Assert.Equal(string.Empty, copy.Text);
        Assert.Equal("UI", follower.Owner.Layer);

        target.Text = "A cold draught";
        target.Transform.Position = new Vector3(2f, 3f, 0f);
        target.Color = Color.White.WithAlpha(0.25f);
        target.CharacterSize = 0.4f;
        target.FontSize = 48;
        game.Host.StepFrames(1);

        Assert.Equal("A cold draught", copy.Text);
        // The target's (2, 3, 0) is shifted by 0.015 in x and y and by 0.001 in depth, which
        // leaves the copy peeking out behind the letters.
        Assert.Equal(new Vector3(2.015f, 3.015f, 0.001f), copy.Transform.Position);
        // Red, green and blue stay the copy's own; only the alpha of 0.25 comes from the target,
        // so both fade together.
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.25f), copy.Color);
        Assert.Equal(0.4f, copy.CharacterSize);
        Assert.Equal(48, copy.FontSize);
    }

    /// <summary>
    /// When the copy's order is equal to or above the target's, the copy takes the target's order
    /// and the target moves up by one: 7 and 5 become 5 and 6. When the copy is already lower, as
    /// with 3 and 5, both orders stay.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 6, true)]
    [InlineData(7, 5, 5, 6, true)]
    [InlineData(3, 5, 3, 5, false)]
    public void WithLayerSettersOnBothTheOriginalIsDrawnAboveTheCopy(int ownOrder, int targetOrder, int expectedOwn, int expectedTarget, bool applied)
    {
        using var game = new GameTestWorld();
        var (target, follower) = Pair(game, ownOrder, targetOrder);
        var copy = follower._textMesh!;
        Assert.Equal((expectedOwn, expectedTarget), (copy.Owner.Get<SetRendererLayer>()!.order, target.Owner.Get<SetRendererLayer>()!.order));
        if (applied)
        {
            Assert.Equal((expectedOwn, expectedTarget), (copy.OrderInLayer, target.OrderInLayer));
            Assert.Equal("Text", target.SortingLayer);
        }
        else
        {
            // Already drawn behind: the setters are left for their owners to apply.
            Assert.Equal((0, 0), (copy.OrderInLayer, target.OrderInLayer));
        }
    }

    [Fact]
    public void TheLayerSetterPutsItsRendererOnTheNamedLayer()
    {
        using var game = new GameTestWorld();
        var holder = game.World.CreateObject("Sign");
        var text = holder.Attach<TextMesh>();
        var setter = holder.Attach<SetRendererLayer>();
        Assert.Equal("Default", setter.layerName);
        setter.layerName = "UI";
        setter.order = 4;
        // Setting the fields does not touch the renderer; UpdateLayer writes both to the TextMesh
        // on the same object and leaves myRenderer pointing at it.
        setter.UpdateLayer();
        Assert.Same(text, setter.myRenderer);
        Assert.Equal(("UI", 4), (text.SortingLayer, text.OrderInLayer));
    }

    private static (TextMesh Target, BlackOutlineFollower Follower) Pair(GameTestWorld game, int? ownOrder, int? targetOrder)
    {
        // Waking is held back until the batch is disposed on return, so the follower wakes with
        // its target and both setters in place. Without this it could wake before targetTextMesh
        // is assigned.
        using var batch = game.World.DeferWakes();
        var targetObject = game.World.CreateObject("Line");
        var target = targetObject.Attach<TextMesh>();
        target.Text = "shown";
        var copyObject = game.World.CreateObject("Outline");
        copyObject.Attach<TextMesh>();
        var follower = copyObject.Attach<BlackOutlineFollower>();
        follower.targetTextMesh = target;
        if (ownOrder is { } own && targetOrder is { } theirs)
        {
            AddSetter(copyObject, own);
            AddSetter(targetObject, theirs);
        }

        return (target, follower);
    }

    /// <summary>
    /// Uses a layer other than "Default", so that the test can tell an applied setter from an
    /// untouched renderer.
    /// </summary>
    private static void AddSetter(SceneObject holder, int order)
    {
        var setter = holder.Attach<SetRendererLayer>();
        setter.layerName = "Text";
        setter.order = order;
    }
}
