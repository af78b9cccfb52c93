namespace Wildshot.Engine.Tests.Physics;

public class OverlapTests
{
    static ConvexShape Make(string text)
    {
        var p = text.Split(' ');
        float F(int i) => float.Parse(p[i], System.Globalization.CultureInfo.InvariantCulture);
        return p[0] switch
        {
            "sphere" => ConvexShape.Sphere(new Vector3(F(1), F(2), F(3)), F(4)),
            "capsule" => ConvexShape.Capsule(new Vector3(F(1), F(2), F(3)), new Vector3(F(4), F(5), F(6)), F(7)),
            "tri" => ConvexShape.Triangle(new Vector3(F(1), F(2), F(3)), new Vector3(F(4), F(5), F(6)), new Vector3(F(7), F(8), F(9))),
            // box centre x y z, half sizes, turned by a yaw in degrees
            _ => Box(new Vector3(F(1), F(2), F(3)), new Vector3(F(4), F(5), F(6)), F(7)),
        };
    }

    static ConvexShape Box(Vector3 c, Vector3 h, float yaw)
    {
        var q = Rotations.Euler(0, yaw, 0);
        return ConvexShape.Box(c, Vector3.Transform(new Vector3(h.X, 0, 0), q), Vector3.Transform(new Vector3(0, h.Y, 0), q), Vector3.Transform(new Vector3(0, 0, h.Z), q));
    }

    [Theory]
    [InlineData("sphere 0 0 0 1", "sphere 1.9 0 0 1", true)]
    [InlineData("sphere 0 0 0 1", "sphere 2.1 0 0 1", false)]
    [InlineData("sphere 0 0 0 1", "box 2.9 0 0 2 2 2 0", true)]
    [InlineData("sphere 0 0 0 1", "box 3.1 0 0 2 2 2 0", false)]
    // Sphere near a box corner: inside the box's bounding square but outside its rounded reach.
    [InlineData("sphere 2.6 2.6 0 0.8", "box 0 0 0 2 2 2 0", false)]
    [InlineData("sphere 2.4 2.4 0 0.8", "box 0 0 0 2 2 2 0", true)]
    // A box turned 45° reaches √2 along X.
    [InlineData("box 0 0 0 1 1 1 45", "sphere 1.6 0 0 0.25", true)]
    [InlineData("box 0 0 0 1 1 1 0", "sphere 1.6 0 0 0.25", false)]
    [InlineData("box 0 0 0 1 1 1 45", "box 2.3 0 0 1 1 1 0", true)]
    [InlineData("box 0 0 0 1 1 1 45", "box 2.5 0 0 1 1 1 0", false)]
    [InlineData("capsule 0 -2 0 0 2 0 0.5", "capsule -2 0 0.9 2 0 0.9 0.5", true)]
    [InlineData("capsule 0 -2 0 0 2 0 0.5", "capsule -2 0 1.1 2 0 1.1 0.5", false)]
    [InlineData("capsule 0 0 0 0 4 0 0.5", "sphere 0 5.4 0 1", true)]
    [InlineData("capsule 0 0 0 0 4 0 0.5", "sphere 0 5.6 0 1", false)]
    [InlineData("tri -5 0 -5 -5 0 5 5 0 5", "sphere 0 0.9 1 1", true)]
    [InlineData("tri -5 0 -5 -5 0 5 5 0 5", "sphere 0 1.1 1 1", false)]
    // Just beyond the triangle's diagonal edge the sphere misses.
    [InlineData("tri -5 0 -5 -5 0 5 5 0 5", "sphere 1.5 0 -1.5 0.5", false)]
    [InlineData("tri -5 0 -5 -5 0 5 5 0 5", "box 0 0 0 0.1 0.1 0.1 30", true)]
    // Flat against flat: a point above the triangle's plane, and one on it.
    [InlineData("tri -5 0 -5 -5 0 5 5 0 5", "sphere -1 0.5 1 0", false)]
    [InlineData("tri -5 0 -5 -5 0 5 5 0 5", "sphere -1 0 1 0", true)]
    public void ConvexVolumesOverlapExactlyWhenTheyShouldBe(string a, string b, bool expected)
    {
        Assert.Equal(expected, Gjk.Overlap(Make(a), Make(b)));
        Assert.Equal(expected, Gjk.Overlap(Make(b), Make(a)));
    }
}
