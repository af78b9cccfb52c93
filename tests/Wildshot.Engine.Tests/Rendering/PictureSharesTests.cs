namespace Wildshot.Engine.Tests.Rendering;

public class PictureSharesTests
{
    /// <summary>Where each share ends for items of these triangle counts split n ways.</summary>
    [Theory]
    [InlineData(new[] { 10, 10, 10, 10 }, 4, new[] { 1, 2, 3, 4 })]
    [InlineData(new[] { 10, 10, 10, 10, 10, 10, 10, 10 }, 4, new[] { 2, 4, 6, 8 })]
    // One big item is never split: its share takes it whole and the next shares catch up.
    [InlineData(new[] { 1, 100, 1, 1 }, 4, new[] { 2, 2, 2, 4 })]
    [InlineData(new[] { 5 }, 4, new[] { 1, 1, 1, 1 })]
    [InlineData(new int[0], 3, new[] { 0, 0, 0 })]
    public void Shares_follow_the_triangles_and_the_last_takes_the_rest(int[] weights, int shares, int[] ends)
    {
        var list = new List<int>(weights);
        for (int k = 0; k < shares; k++) Assert.Equal(ends[k], PictureShares.End(list, k, shares));
    }
}
