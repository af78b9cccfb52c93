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
}
