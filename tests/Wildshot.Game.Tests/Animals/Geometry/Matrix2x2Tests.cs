/*
 * Checks the storage order, indexing and vector product of the 2×2 matrix.
 */
using Wildshot.Game.Animals;

namespace Wildshot.Game.Tests.Animals.Geometry;

public class Matrix2x2Tests
{
    [Fact]
    public void EntriesAreHeldRowByRow()
    {
        var m = new Matrix2x2(1f, 2f, 3f, 4f);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, m.elments);
        // The two-index form counts from 1 and the one-index form from 0, so m[2, 2] and m[3] are
        // the same entry; index 0 or 3 in a pair is refused.
        Assert.Equal(2f, m[1, 2]);
        Assert.Equal(3f, m[2, 1]);
        Assert.Equal(4f, m[3]);
        m[2, 2] = 9f;
        Assert.Equal(9f, m[3]);
        m.Reset(5f, 6f, 7f, 8f);
        Assert.Equal(new[] { 5f, 6f, 7f, 8f }, m.elments);
        Assert.Throws<ArgumentOutOfRangeException>(() => m[0, 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => m[1, 3]);
    }

    [Fact]
    public void MultipliesAVectorAsNewOrInPlace()
    {
        var m = new Matrix2x2(1f, 2f, 3f, 4f);
        var v = new Vector2(5f, 6f);
        // 1·5 + 2·6 = 17 and 3·5 + 4·6 = 39. The operator leaves v as it was, while MulVector
        // overwrites it.
        Assert.Equal(new Vector2(17f, 39f), m * v);
        Assert.Equal(new Vector2(5f, 6f), v);
        m.MulVector(ref v);
        Assert.Equal(new Vector2(17f, 39f), v);
    }
}
