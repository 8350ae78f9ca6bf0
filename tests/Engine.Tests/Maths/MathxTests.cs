/*
 * Checks the small maths helpers: clamping, interpolation, stepping towards a target, angles, near
 * equality, hex colours and rectangles. Each test calls one helper or a closely related pair with
 * fixed numbers and shares no state with the others, and the cases lean towards the limits, such
 * as empty ranges, reversed ranges and overshoot.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class MathxTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    public void ClampKeepsValuesInside(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Mathx.Clamp(value, min, max));

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f, 15f)]
    [InlineData(0f, 10f, -0.5f, 0f, -5f)]
    public void LerpClampsItsFractionAndTheUnclampedOneDoesNot(float from, float to, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Mathx.Lerp(from, to, t));
        Assert.Equal(unclamped, Mathx.LerpUnclamped(from, to, t));
    }

    /// <summary>
    /// The range may run downwards: from 10 to 0 the value 2.5 gives (2.5 - 10) / (0 - 10) = 0.75.
    /// An empty range would divide by zero, so it must give 0 instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerpFindsTheFractionAndIsZeroForAnEmptyRange(float from, float to, float value, float expected) =>
        Assert.Equal(expected, Mathx.InverseLerp(from, to, value));

    /// <summary>
    /// The step is a distance without direction, so going from 10 to 0 by 4 gives 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(2f, 2f, 1f, 2f)]
    public void MoveTowardsNeverOvershoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathx.MoveTowards(current, target, step));

    [Fact]
    public void VectorMoveTowardsStepsAlongTheLineAndStopsAtTheTarget()
    {
        // The target is 10 units away, so a step of 5 goes half the way along the line.
        Assert.Equal(new Vector2(3, 4), Mathx.MoveTowards(Vector2.Zero, new Vector2(6, 8), 5f));
        Assert.Equal(new Vector2(6, 8), Mathx.MoveTowards(Vector2.Zero, new Vector2(6, 8), 50f));
        Assert.Equal(new Vector3(0, 0, 2), Mathx.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 2f));
    }

    /// <summary>
    /// The result is signed, and whole turns drop out: 350 to 10 is -340 + 360 = 20, and 0 to -190
    /// is -190 + 360 = 170.
    /// </summary>
    [Theory]
    [InlineData(0f, 350f, -10f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, -190f, 170f)]
    [InlineData(0f, 720f, 0f)]
    [InlineData(90f, 90f, 0f)]
    public void DeltaAngleTakesTheShortWayRound(float current, float target, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(current, target), 4);

    /// <summary>
    /// As a float, 1000.0001 lies about 0.00012 above 1000, two steps of float precision there, and
    /// still counts as equal.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(0f, 1e-7f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(1000f, 1000.0001f, true)]
    public void ApproximatelyToleratesRoundingOnly(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathx.Approximately(a, b));

    /// <summary>
    /// Hex 80 is 128 / 255 = 0.50196. The leading # may be left out, the three-digit form is
    /// refused, and a failed parse leaves a colour with all four channels zero.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", true, 1f, 0.5019608f, 0f, 1f)]
    [InlineData("00000080", true, 0f, 0f, 0f, 0.5019608f)]
    [InlineData("#F80", false, 0f, 0f, 0f, 0f)]
    [InlineData("#GG0000", false, 0f, 0f, 0f, 0f)]
    public void HexColoursParseWithAnOptionalAlpha(string text, bool ok, float r, float g, float b, float a)
    {
        Assert.Equal(ok, Color.TryParseHex(text, out var color));
        Assert.Equal(new Color(r, g, b, a), color);
    }

    [Fact]
    public void RectanglesContainTheirEdgesAndOverlapWhenTheyTouch()
    {
        var rect = new Rect(0, 0, 2, 1);
        Assert.True(rect.Contains(new Vector2(2, 1)));
        Assert.False(rect.Contains(new Vector2(2.01f, 0.5f)));
        Assert.True(rect.Overlaps(new Rect(2, 1, 1, 1)));
        Assert.False(rect.Overlaps(new Rect(2.5f, 0, 1, 1)));
        // The union runs from x = 0 to 3.5 and from y = -1 to 1, so it also covers the gap between
        // the two.
        Assert.Equal(new Rect(0, -1, 3.5f, 2), rect.Union(new Rect(2.5f, -1, 1, 1)));
    }
}
