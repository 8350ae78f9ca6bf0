/*
 * Checks how a SpriteRig lays a sorting offset and an alpha over the sprites below it, with
 * PartSprite as a bare part and SpriteRenderer as an engine one. The tests build a small object
 * tree, set the rig, step frames so that it applies its values, and read the parts back. Parts
 * present by the first frame are picked up without a call; later ones need Refresh.
 */
using Engine.Display;
using Engine.Objects;
using Engine.Rigs;

namespace Engine.Tests.Rigs;

public sealed class SpriteRigTests
{
    [Fact]
    public void OffsetAndAlphaApplyToEveryPartOverItsOwnValuesWithoutCompounding()
    {
        using var t = new TestWorld();
        var root = t.World.CreateObject("Monster");
        var rig = root.Attach<SpriteRig>();
        var body = Part(t, root, "Body", order: 2, alpha: 1f);
        // The hand sits deeper in the tree, under an inactive object, so the rig has to search
        // past direct children and active ones.
        var arm = Part(t, t.World.CreateObject("Arm", body.Owner, active: false), "Hand", order: 5, alpha: 0.5f);

        rig.SortingOffset = 100;
        t.Host.StepFrames();
        Assert.Equal([102, 105], new[] { body.SortingOrder, arm.SortingOrder });

        rig.Alpha = 0.5f;
        // Three frames show compounding: halving the current value each time would leave the hand
        // at 0.0625, not 0.5 * 0.5 = 0.25.
        t.Host.StepFrames(3);
        Assert.Equal([0.5f, 0.25f], new[] { body.Alpha, arm.Alpha });
        Assert.Equal([102, 105], new[] { body.SortingOrder, arm.SortingOrder });

        // Destroying the rig gives the parts their own values back at once, with no frame stepped.
        t.World.DestroyNow(rig);
        Assert.Equal([2, 5], new[] { body.SortingOrder, arm.SortingOrder });
        Assert.Equal([1f, 0.5f], new[] { body.Alpha, arm.Alpha });
    }

    [Fact]
    public void RefreshTakesInPartsAddedLater()
    {
        using var t = new TestWorld();
        var root = t.World.CreateObject("Rig");
        var rig = root.Attach<SpriteRig>();
        rig.SortingOffset = 10;
        t.Host.StepFrames();

        var late = Part(t, root, "Late", order: 1, alpha: 1f);
        t.Host.StepFrames();
        Assert.Equal(1, late.SortingOrder);

        // Refresh also applies the offset immediately: 1 + 10 = 11.
        rig.Refresh();
        Assert.Equal(11, late.SortingOrder);
    }

    [Fact]
    public void SpriteRenderersUnderARigShiftTheirOrderAndFadeAsOne()
    {
        using var t = new TestWorld();
        var root = t.World.CreateObject("Ghost");
        var rig = root.Attach<SpriteRig>();
        var head = t.World.CreateObject("Head", root).Attach<SpriteRenderer>();
        head.OrderInLayer = 3;
        head.Color = new Engine.Maths.Color(1f, 0.5f, 0.5f, 0.8f);
        // Called once the renderer has its own values, from which the rig reckons 3 + 20 = 23 and
        // 0.8 * 0.5 = 0.4.
        rig.Refresh();

        rig.SortingOffset = 20;
        rig.Alpha = 0.5f;
        t.Host.StepFrames();

        Assert.Equal(23, head.OrderInLayer);
        Assert.Equal(new Engine.Maths.Color(1f, 0.5f, 0.5f, 0.4f), head.Color);
    }

    private static PartSprite Part(TestWorld t, SceneObject parent, string name, int order, float alpha)
    {
        var part = t.World.CreateObject(name, parent).Attach<PartSprite>();
        part.SortingOrder = order;
        part.Alpha = alpha;
        return part;
    }

    public sealed class PartSprite : Component, ISortable, ITintable
    {
        public int SortingOrder { get; set; }

        public float Alpha { get; set; }
    }
}
