/*
 * Checks that the painter's shortcut of visiting just the pixels near a shape changes nothing in
 * the result. A shape is painted twice over the same background, once as built and once hidden
 * inside a plain lambda, and the two pixel arrays must match byte for byte.
 */
using Wildshot.Engine.UI;
using Shape = Wildshot.Engine.UI.SpritePainter.Shape;

namespace Wildshot.Engine.Tests.UI;

public class SpritePainterTests
{
    /// <summary>
    /// Holds factories instead of shapes, so a test run builds its own. Fractional positions, a
    /// shape that crosses the edge and a hand-written lambda test the limits of the known extent.
    /// </summary>
    static readonly Dictionary<string, Func<Shape>> Shapes = new()
    {
        ["circle"] = () => SpritePainter.Circle(20.3f, 17.8f, 9.6f),
        ["circle over the edge"] = () => SpritePainter.Circle(2f, 45f, 12f),
        ["ring"] = () => SpritePainter.Ring(24f, 24f, 15.5f, 2.2f),
        ["thin diagonal segment"] = () => SpritePainter.Segment(new(3.2f, 40.1f), new(41.7f, 6.4f), 0.8f),
        ["concave polygon"] = () => SpritePainter.Polygon(new(5, 5), new(40, 8), new(22, 20), new(38, 42), new(8, 36)),
        ["rounded rect"] = () => SpritePainter.RoundedRect(6.5f, 10.2f, 30f, 18.7f, 5f),
        ["union"] = () => SpritePainter.Union(SpritePainter.Circle(10, 10, 6), SpritePainter.Segment(new(20, 30), new(44, 44), 3f)),
        ["subtract"] = () => SpritePainter.Subtract(SpritePainter.Circle(24, 24, 18), SpritePainter.Circle(30, 20, 9)),
        ["union with a hand-written shape"] = () => SpritePainter.Union(SpritePainter.Circle(10, 10, 4), q => MathF.Abs(q.Y - 30f) - 1.5f),
    };

    /// <summary>
    /// The theory receives names and looks the shape up by name, which keeps the test cases
    /// readable.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    /// <summary>
    /// A null shape gives the background alone. The background circle is there so that the
    /// translucent second fill blends with painted pixels as well as with untouched ones.
    /// </summary>
    static byte[] Paint(Shape? shape)
    {
        var painter = new SpritePainter("test", 48, 48, new Color(0.2f, 0.4f, 0.6f));
        painter.Fill(SpritePainter.Circle(30f, 30f, 14f), new Color(0.1f, 0.8f, 0.3f, 0.6f));
        // The colour depends on the position, so a pixel sampled at the wrong coordinates would
        // show up in the comparison.
        if (shape != null) painter.Fill(shape, q => new Color(q.X / 48f, 1f - q.Y / 48f, 0.5f, 0.8f));
        return painter.Finish().pixels;
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void AShapePaintsTheSamePixelsAsWhenEveryPixelIsVisited(string name)
    {
        var shape = Shapes[name]();
        // Wrapped in a lambda of its own, the shape has no known extent and every pixel is tried.
        var everywhere = Paint(q => shape(q));
        var painted = Paint(shape);
        // Two paintings that both left the background untouched would also be equal, so the shape
        // must first prove that it painted something.
        Assert.NotEqual(Paint(null), painted);
        Assert.Equal(everywhere, painted);
    }
}
