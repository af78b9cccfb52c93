/*
 * Checks how flight paths are sampled. AddPointByQuadradicEquation fills a caller's buffer with
 * points from just after the start up to the target, straight when the heading is zero or already
 * on target and otherwise along a parabola. It returns the number of points, which is less than
 * the length of the grown buffer, so callers must go by the count. GetQuadraticEquation and
 * GetEquationLength, tested at the end, cover the curve's coefficients and its length.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Tests.Animals.Geometry;

public class ParabolaTests
{
    [Theory]
    [InlineData(0f, 0f)]     // no heading yet
    [InlineData(3f, 4f)]     // heading at the target
    [InlineData(0.3f, 0.4f)]
    public void StraightLegRunsEvenlyToTheTarget(float dirX, float dirY)
    {
        var start = new Vector2(1f, 2f);
        var target = new Vector2(4f, 6f); // 5 units away
        var points = new Vector2[10];

        int count = MyTools.AddPointByQuadradicEquation(start, new Vector2(dirX, dirY), target, 10, ref points);

        // 5 units at 10 points a unit make 50 entries; the buffer of 10 is replaced by one of 50 +
        // 5 × 10 = 100.
        Assert.Equal(50, count);
        Assert.Equal(100, points.Length); // grown to count + 5 × mpf
        Assert.Equal(target, points[count - 1]);
        for (int i = 1; i < count; i++)
        {
            // The start itself is not stored: entry 0 is already one step along, which is why
            // entry i - 1 is compared with fraction i / count.
            Vector2 expected = Vector2.Lerp(start, target, (float)i / count);
            Assert.True(Vector2.Distance(expected, points[i - 1]) < 1e-4f, $"entry {i - 1}: {points[i - 1]} vs {expected}");
        }
    }

    [Theory]
    // start, target, heading; the heading is less than a right angle off the target, on either side
    [InlineData(0f, 0f, 10f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 10f, 0f, 1f, -1f)]
    [InlineData(1f, 2f, 1f, 12f, 1f, 1f)]
    [InlineData(1f, 2f, 1f, 12f, -1f, 1f)]
    [InlineData(5f, -3f, -4f, 6f, -1f, 0.2f)]
    public void CurvedLegLeavesAlongTheHeadingAndEndsAtTheTarget(float sx, float sy, float tx, float ty, float dx, float dy)
    {
        var start = new Vector2(sx, sy);
        var target = new Vector2(tx, ty);
        var heading = new Vector2(dx, dy);
        var points = new Vector2[2000];

        int count = MyTools.AddPointByQuadradicEquation(start, heading, target, 200, ref points);

        Assert.Equal(target, points[count - 1]);
        // The first stored point lies one small step from the start, so its direction approximates
        // the curve's tangent there; a degree allows for the bend within that step.
        float leaving = Vectors.Angle(points[0] - start, heading);
        Assert.True(leaving < 1f, $"leaves {leaving} degrees off the heading");
        // Consecutive entries are close together: about 1/mpf apart along the arch.
        for (int i = 1; i < count; i++)
            Assert.True(Vector2.Distance(points[i - 1], points[i]) < 3f / 200f, $"gap after entry {i - 1}");
    }

    [Fact]
    public void CurvedLegFollowsTheArchAndItsLength()
    {
        // Heading 45° off a 10-unit leg along +x: the arch y = −0.1·u² + 2.5 over u in [−5, 5], 11.4779 long.
        var points = new Vector2[1];
        // In coordinates centred on the leg the start is u = -5 with slope 1, so a = 1 / (2 · -5)
        // = -0.1 and b = 0.1 · 25 = 2.5. The buffer starts with a single slot, so it must grow.
        int count = MyTools.AddPointByQuadradicEquation(Vector2.Zero, new Vector2(1f, 1f), new Vector2(10f, 0f), 100, ref points);

        // 11.4779 units at 100 points each is about 1148; the room above it allows for a summed
        // length that runs slightly long.
        Assert.InRange(count, 1147, 1152);
        Assert.Equal(count + 500, points.Length);
        for (int i = 1; i < count; i++)
        {
            // Moves x back to the centred coordinate, since the leg's middle lies at x = 5.
            float u = points[i - 1].X - 5f;
            Assert.Equal(-0.1f * u * u + 2.5f, points[i - 1].Y, 3);
        }
        Assert.Equal(2.5f, points[count / 2 - 1].Y, 1);
    }

    [Fact]
    public void LegTooShortForAnySampleStillEndsAtTheTarget()
    {
        var points = Array.Empty<Vector2>();
        int count = MyTools.AddPointByQuadradicEquation(Vector2.Zero, Vector2.Zero, new Vector2(0.001f, 0f), 10, ref points);
        // 0.001 units at 10 points a unit rounds down to no samples. The target is still written
        // to entry 0, so the empty buffer has to be grown even for a count of 0.
        Assert.Equal(0, count);
        Assert.Equal(new Vector2(0.001f, 0f), points[0]);
    }

    [Fact]
    public void ZeroLengthLegIsRefused()
    {
        var points = new Vector2[10];
        // Start and target are equal, which leaves no direction to travel; the message says that
        // the step length must not be 0.
        var e = Assert.Throws<ArgumentException>(() => MyTools.AddPointByQuadradicEquation(new Vector2(2f, 2f), Vector2.One, new Vector2(2f, 2f), 10, ref points));
        Assert.Equal("移动步长不能为0", e.Message);
    }

    /// <summary>
    /// The curve is y = a·x² + b with a = k / (2·px) and b = py - a·px². For k = -2 at (4, 1) that
    /// gives a = -0.25 and b = 1 + 4 = 5.
    /// </summary>
    [Theory]
    [InlineData(1f, -5f, 0f, -0.1f, 2.5f)]
    [InlineData(-2f, 4f, 1f, -0.25f, 5f)]
    [InlineData(0f, 3f, 0f, 0f, 0f)]
    public void QuadraticThroughAPointWithItsSlope(float k, float px, float py, float a, float b)
    {
        MyTools.GetQuadraticEquation(k, new Vector2(px, py), out float ra, out float rb);
        Assert.Equal(a, ra, 5);
        Assert.Equal(b, rb, 5);
        Assert.Equal(k, 2f * ra * px, 5);
        Assert.Equal(py, ra * px * px + rb, 5);
    }

    [Fact]
    public void QuadraticAtZeroIsRefused()
    {
        // At x = 0 the formula for a would divide by zero, so the call is refused whatever the
        // slope.
        var e = Assert.Throws<ArgumentException>(() => MyTools.GetQuadraticEquation(1f, new Vector2(0f, 2f), out _, out _));
        Assert.Equal("不能为0", e.Message);
    }

    /// <summary>
    /// The sum covers 0 to kx and is doubled, as the arch is symmetric. The second case matches
    /// slopes 2ax taken at the outer end of each step: at x = 1 and 0.5 they are 2 and 1, giving
    /// 0.5·√5 + 0.5·√2 = 1.8251 a side. Using the steeper end makes the sum exceed the true length.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.05f, 7f, 14f)]                // flat: twice kx
    [InlineData(1f, -1f, 0.5f, 1f, 3.6502815f)]         // 2 × (√1.25 + √0.5)
    [InlineData(-0.1f, 2.5f, 0.05f, 5f, 11.4987f)]      // the true arch is 11.4779; the step sum runs a little long
    public void ArchLengthIsSummedInSteps(float a, float b, float step, float kx, float expected)
    {
        Assert.Equal(expected, MyTools.GetEquationLength(a, b, step, kx), 3);
    }
}
