using Wildshot.Engine;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Tests.Animals.Geometry;

public class WanderPositionTests
{
    static Vector2 Heading(float bearing) =>
        new(MathF.Sin(bearing * Mathf.Deg2Rad), MathF.Cos(bearing * Mathf.Deg2Rad));

    [Theory]
    // mode, ratio, angleRange, player, enemy heading (bearing), expected bearing of the step; the enemy stands at (0, 0)
    [InlineData(Dir.get_close, 0f, 30, 0f, -10f, 0f, 0f)]         // ratio 0 keeps the heading
    [InlineData(Dir.run_away, 0f, 30, 5f, 5f, 123f, 123f)]
    [InlineData(Dir.get_close, 1f, 30, 0f, -10f, 0f, 30f)]        // player straight behind: the clockwise edge
    [InlineData(Dir.get_close, 1f, 45, 0f, -10f, 0f, 45f)]
    [InlineData(Dir.run_away, 1f, 30, 0f, 10f, 0f, 30f)]          // running from a player straight ahead
    [InlineData(Dir.run_away, 1f, 30, 0f, -10f, 0f, 0f)]          // away from a player behind: straight on
    [InlineData(Dir.get_close, 0.5f, 120, 10f, 0f, 0f, 45f)]      // player within the cone, half the turn
    [InlineData(Dir.get_close, 1f, 30, -10f, -1f, 0f, 330f)]      // counter-clockwise edge, across bearing 0
    [InlineData(Dir.get_close, 0.5f, 90, 3.420201f, 9.396926f, 350f, 5f)]  // goal at 20 from 350: the short way over 0
    [InlineData(Dir.get_close, 1f, 30, 9.848078f, -1.736482f, 270f, 240f)] // goal at 100 from 270: lower edge
    [InlineData(Dir.get_close, 1f, 30, 9.848078f, 1.736482f, 270f, 300f)]  // goal at 80 from 270: upper edge
    public void TurnsTheHeadingTowardOrAwayFromThePlayer(Dir dir, float ratio, int angleRange, float playerX, float playerY,
        float headingBearing, float expectedBearing)
    {
        var enemy = Vector2.Zero;
        Vector2 result = MyTools.GetWanderPosition(dir, 4f, ratio, angleRange, new Vector2(playerX, playerY), enemy, Heading(headingBearing) * 2.5f);

        Vector2 expected = enemy + Heading(expectedBearing) * 4f;
        Assert.Equal(expected.X, result.X, 3);
        Assert.Equal(expected.Y, result.Y, 3);
    }

    [Fact]
    public void StepsFromTheEnemysPosition()
    {
        var enemy = new Vector2(12f, -7f);
        var player = enemy + new Vector2(0f, -20f);
        Vector2 result = MyTools.GetWanderPosition(Dir.get_close, 3f, 1f, 30, player, enemy, new Vector2(0f, 1f));
        Assert.Equal(3f, Vector2.Distance(enemy, result), 4);
        Assert.Equal(12f + 1.5f, result.X, 4);
    }
}
