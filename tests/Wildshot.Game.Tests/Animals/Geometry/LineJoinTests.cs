/*
 * Checks the plane geometry in MyTools on lines written as text: where two lines meet, how far a
 * point is from a line, and where its mirror image lies. Each case parses its lines through Line,
 * so a parsing error shows up here too. The interval after an equation limits whether two lines
 * join, but has no effect on distance or mirroring.
 */
using Wildshot.Game.Animals;

namespace Wildshot.Game.Tests.Animals.Geometry;

public class LineJoinTests
{
    /// <summary>
    /// The crossing is found on the unbounded lines and then tested against both intervals: y=1x+0
    /// and y=-1x+4 meet at (2, 2), which [0,1] leaves out. Parallel lines have no single crossing
    /// and report (0, 0). Two pieces of the same line count as stack even when their intervals do
    /// not touch, as with [0,1] and [5,6]. Swapping the two arguments must not change the answer.
    /// </summary>
    [Theory]
    [InlineData("y=2x+1", "y=-0.5x+1(0,*)", LineJoinState.not_join, 0f, 1f)]   // open end excludes the meeting point
    [InlineData("y=2x+1", "y=-0.5x+1[0,*)", LineJoinState.join, 0f, 1f)]
    [InlineData("x=3(1,5]", "y=5", LineJoinState.join, 3f, 5f)]
    [InlineData("y=5", "x=3(1,5]", LineJoinState.join, 3f, 5f)]
    [InlineData("x=3(1,5)", "y=5", LineJoinState.not_join, 3f, 5f)]
    [InlineData("x=3", "y=1x+0(0,2)", LineJoinState.not_join, 3f, 3f)]             // outside the sloped line's x-interval
    [InlineData("x=3(-*,4)", "y=1x+0(0,5)", LineJoinState.join, 3f, 3f)]
    [InlineData("y=1x+0[0,1]", "y=-1x+4[0,5]", LineJoinState.not_join, 2f, 2f)]    // past the first segment's end
    [InlineData("y=1x+0[0,2]", "y=-1x+0[0,3]", LineJoinState.join, 0f, 0f)]        // equal lower bounds, both closed
    [InlineData("y=1x+0[0,2]", "y=-1x+0(0,3]", LineJoinState.not_join, 0f, 0f)]    // equal lower bounds, one open
    [InlineData("y=1x+0(-*,0]", "y=-1x+0(-2,0]", LineJoinState.join, 0f, 0f)]
    [InlineData("y=1x+0(-*,0]", "y=-1x+0(-2,0)", LineJoinState.not_join, 0f, 0f)]
    [InlineData("y=1x+0(-*,1]", "y=-1x+0(-2,3)", LineJoinState.join, 0f, 0f)]      // the smaller upper bound decides
    [InlineData("y=1x+0", "y=1x+2", LineJoinState.not_join, 0f, 0f)]
    [InlineData("y=1x+2", "y=1x+2", LineJoinState.stack, 0f, 0f)]
    [InlineData("y=1x+2[0,1]", "y=1x+2[5,6]", LineJoinState.stack, 0f, 0f)]
    [InlineData("x=3", "x=3(0,1)", LineJoinState.stack, 0f, 0f)]
    [InlineData("x=3", "x=4", LineJoinState.not_join, 0f, 0f)]
    public void ReportsWhereAndWhetherTwoLinesMeet(string a, string b, LineJoinState expected, float x, float y)
    {
        var state = MyTools.LineJoin(new Line(a), new Line(b), out Vector2 point, out Vector2 anywaypoint);
        Assert.Equal(expected, state);
        Assert.Equal(x, point.X, 5);
        Assert.Equal(y, point.Y, 5);
        // Both outputs hold the crossing even when the state is not_join, so callers must read the
        // state before they use the point.
        Assert.Equal(point, anywaypoint);
    }

    /// <summary>
    /// For y=-2x+0 and the point (1, 2) the distance is |2·1 + 2| / √5 = 1.7889. The foot of the
    /// perpendicular is (-0.6, 1.2), and going as far again beyond it gives the mirror (-2.2, 0.4).
    /// Vertical and horizontal lines have cases of their own because a perpendicular slope of -1/k
    /// does not work for them.
    /// </summary>
    [Theory]
    [InlineData("y=1x+2", 0f, 0f, 1.4142135f, -2f, 2f)]
    [InlineData("y=1x+2[5,6]", 0f, 0f, 1.4142135f, -2f, 2f)]   // bounds do not matter
    [InlineData("y=-2x+0", 1f, 2f, 1.7888544f, -2.2f, 0.4f)]
    [InlineData("y=0.5x+-1", 3f, 3f, 2.2360680f, 5f, -1f)]
    [InlineData("x=3", 1f, 7f, 2f, 5f, 7f)]
    [InlineData("y=5", 2f, 1f, 4f, 2f, 9f)]
    [InlineData("y=0.000000x+5.000000", 2f, 1f, 4f, 2f, 9f)]   // a zero slope written out is horizontal too
    [InlineData("y=1x+2", -1f, 1f, 0f, -1f, 1f)]               // a point on the line is its own mirror
    public void MeasuresTheDistanceToALineAndMirrorsAcrossIt(string text, float px, float py, float distance, float mx, float my)
    {
        var line = new Line(text);
        var p = new Vector2(px, py);
        Assert.Equal(distance, MyTools.PointLineLength(line, p), 4);
        Vector2 mirror = MyTools.PointLineSymmetry(line, p);
        Assert.Equal(mx, mirror.X, 4);
        Assert.Equal(my, mirror.Y, 4);
    }
}
