/*
 * Packs small values into a ValuePlan with Inline and reads them back through ConstantAs, where a
 * stored float can also be read as its nullable form.
 */
using System.Numerics;
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class InlineValueTests
{
    [Fact]
    public void ValuesOfUpToEightBytesComeBackAsTheyWentInAndWiderOnesAreRefused()
    {
        Assert.Equal(-3, ValuePlan.Inline((sbyte)-3).ConstantAs<sbyte>());
        Assert.Equal(1.5f, ValuePlan.Inline(1.5f).ConstantAs<float>());
        Assert.Equal(-2.25, ValuePlan.Inline(-2.25).ConstantAs<double>());
        Assert.Equal(long.MinValue, ValuePlan.Inline(long.MinValue).ConstantAs<long>());
        Assert.Equal(new Vector2(4f, -7f), ValuePlan.Inline(new Vector2(4f, -7f)).ConstantAs<Vector2>());
        Assert.Equal(1.5f, ValuePlan.Inline(1.5f).ConstantAs<float?>());

        // Three floats take 12 bytes. The Vector2 above takes exactly 8 and still fits.
        Assert.Throws<ArgumentException>(() => ValuePlan.Inline(new Vector3(1f, 2f, 3f)));
    }
}
