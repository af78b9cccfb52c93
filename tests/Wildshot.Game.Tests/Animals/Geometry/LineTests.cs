/*
 * Checks the text form of Line: an equation, optionally followed by an interval whose round
 * brackets exclude an end, whose square brackets include it, and where * means unbounded. Parsing
 * fills the slope, intercept and interval fields, ToString writes them back with blanks, and
 * malformed text raises FormatException. The geometry tests build their lines from this notation,
 * so a change to it reaches them as well.
 */
using Wildshot.Game.Animals;

namespace Wildshot.Game.Tests.Animals.Geometry;

public class LineTests
{
    const float Inf = float.PositiveInfinity;

    /// <summary>
    /// Two infinite ends make a straight line and one makes a ray; a bounded piece has both flags
    /// false. Leaving out the interval equals writing (-*,*). A plain y=5 becomes slope 0 with
    /// intercept 5.
    /// </summary>
    [Theory]
    // text, straight, ray, vertical, k, b, lower, lowerIn, upper, upperIn (the interval in x, or y when vertical)
    [InlineData("y = 2x + 1", true, false, false, 2f, 1f, -Inf, false, Inf, false)]
    [InlineData("y=-0.5x+1(0,*)", false, true, false, -0.5f, 1f, 0f, false, Inf, false)]
    [InlineData("y=1.500000x+-3.250000[0.000000,*)", false, true, false, 1.5f, -3.25f, 0f, true, Inf, false)]
    [InlineData("y=1x+0(-*,2]", false, true, false, 1f, 0f, -Inf, false, 2f, true)]
    [InlineData("y=0.000000x+4.000000(-1.000000,3.000000)", false, false, false, 0f, 4f, -1f, false, 3f, false)]
    [InlineData("y=-1x+2(-*,*)", true, false, false, -1f, 2f, -Inf, false, Inf, false)]
    [InlineData("y=5", true, false, false, 0f, 5f, -Inf, false, Inf, false)]
    [InlineData("y=5[1,2]", false, false, false, 0f, 5f, 1f, true, 2f, true)]
    [InlineData("x=3(1,5]", false, false, true, Inf, 3f, 1f, false, 5f, true)]
    [InlineData("x = -2 (0, *)", false, true, true, Inf, -2f, 0f, false, Inf, false)]
    public void ParsesTheEquationAndItsInterval(string text, bool straight, bool ray, bool vertical, float k, float b,
        float lower, bool lowerIn, float upper, bool upperIn)
    {
        var line = new Line(text);
        Assert.Equal((straight, ray, vertical, k, b), (line.stright_line, line.ray, line.isVertical, line.k, line.b));
        // A vertical line has infinite slope and keeps its x position in b, so its interval can
        // only be given in y and is read from y1 and y2.
        if (vertical)
            Assert.Equal((lower, lowerIn, upper, upperIn), (line.y1, line.y1equal, line.y2, line.y2equal));
        else
            Assert.Equal((lower, lowerIn, upper, upperIn), (line.x1, line.x1equal, line.x2, line.x2equal));
    }

    /// <summary>
    /// The plus sign stays in front of a negative intercept, as in "1x + -3", because the parser
    /// requires it.
    /// </summary>
    [Theory]
    [InlineData("y=2x+1", "y = 2x + 1")]
    [InlineData("y=-0.5x+1(0,*)", "y = -0.5x + 1 (0, *)")]
    [InlineData("y=1x+-3[-2,4]", "y = 1x + -3 [-2, 4]")]
    [InlineData("x=3(1,5]", "x = 3 (1, 5]")]
    [InlineData("y=5(-*,2)", "y = 5 (-*, 2)")]
    public void RendersWithBlanksAndReadsBackAsTheSameLine(string text, string rendered)
    {
        var line = new Line(text);
        Assert.Equal(rendered, line.ToString());
        var again = new Line(line.ToString());
        // All thirteen fields are compared, including the interval on the unused axis, so a round
        // trip may not alter even that.
        Assert.Equal((line.stright_line, line.ray, line.isVertical, line.k, line.b, line.x1, line.x1equal, line.x2, line.x2equal, line.y1, line.y1equal, line.y2, line.y2equal),
            (again.stright_line, again.ray, again.isVertical, again.k, again.b, again.x1, again.x1equal, again.x2, again.x2equal, again.y1, again.y1equal, again.y2, again.y2equal));
    }

    [Theory]
    [InlineData("y=x+1")]          // the slope must be written out
    [InlineData("y=2x-1")]         // a negative intercept goes after the plus sign
    [InlineData("y=abc")]
    [InlineData("y=1x+2[-*,3)")]   // infinite ends are open
    [InlineData("y=1x+2(0,*]")]
    [InlineData("y=1x+2(0,3")]
    [InlineData("2x+1")]
    public void RejectsMalformedText(string text)
    {
        // Bad text must fail in the constructor, so no half-filled Line is handed out.
        Assert.Throws<FormatException>(() => new Line(text));
    }
}
