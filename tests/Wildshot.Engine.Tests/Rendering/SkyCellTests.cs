namespace Wildshot.Engine.Tests.Rendering;

public class SkyCellTests
{
    static readonly float FiveDown = MathF.Sin(-5f * Mathf.Deg2Rad);

    [Theory]
    [InlineData(0f, -1f, 1f, true)]    // 45° down
    [InlineData(0f, -0.1f, 1f, true)]  // about 5.7° down
    [InlineData(0f, -0.08f, 1f, false)] // about 4.6° down
    [InlineData(0f, 0.2f, 1f, false)]
    [InlineData(3f, -0.2f, 3f, false)] // long sideways: under 3° down
    public void A_direction_is_below_the_limit_by_its_elevation_not_its_length(float x, float y, float z, bool below) =>
        Assert.Equal(below, SkyPass.Below(new Vector3(x, y, z), FiveDown));

    [Fact]
    public void A_sky_cell_is_left_out_only_when_all_four_corners_are_below()
    {
        const int stride = SkyPass.Columns + 1;
        var below = new bool[stride * (SkyPass.Rows + 1)];
        below[0] = below[1] = below[stride] = below[stride + 1] = true;
        Assert.True(SkyPass.CellHidden(below, 0, 0));
        below[stride + 1] = false;
        Assert.False(SkyPass.CellHidden(below, 0, 0));
        Assert.False(SkyPass.CellHidden(below, 1, 0));
    }

    static Vector3 Toward(float bearing, float elevation)
    {
        float b = bearing * Mathf.Deg2Rad, e = elevation * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(e) * MathF.Sin(b), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(b)) * 3f;
    }

    /// <summary>A cell spans bearings from..to and elevations low..high; the skyline is 10° save one notch degree.</summary>
    [Theory]
    [InlineData(10f, 14f, -2f, 8.5f, -1, true)]
    [InlineData(10f, 14f, -2f, 9.5f, -1, false)]   // within the margin of the outline
    [InlineData(10f, 14f, -2f, 8.5f, 12, false)]   // a notch in the outline inside the cell's bearings
    [InlineData(10f, 14f, -2f, 8.5f, 16, true)]    // a notch beside it
    [InlineData(357f, 362f, 0f, 8f, -1, true)]     // across north
    [InlineData(357f, 362f, 0f, 8f, 1, false)]
    [InlineData(357f, 362f, 0f, 8f, 359, false)]
    [InlineData(0f, 180f, -80f, -70f, -1, false)]  // round straight down every bearing is spanned
    public void A_sky_cell_is_left_out_only_when_it_lies_under_the_skyline_with_a_margin(float from, float to, float low, float high, int notch, bool hidden)
    {
        var skyline = Enumerable.Repeat(10f, 360).ToArray();
        if (notch >= 0) skyline[notch] = 2f;
        Assert.Equal(hidden, SkyPass.UnderSkyline(skyline, Toward(from, low), Toward(to, low), Toward(from, high), Toward(to, high)));
    }
}
