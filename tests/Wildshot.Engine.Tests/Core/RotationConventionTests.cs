/*
 * Pins down the engine's rotation conventions in degrees: which way positive pitch and yaw turn,
 * how angles are read back from a quaternion, and where bearings start. Each test turns a known
 * vector or makes a round trip through Rotations, then compares within a small tolerance because
 * the results are floats.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Core;

public class RotationConventionTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // positive yaw turns forward towards +X
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerTurnsForwardAsTheWorldConventionSays(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var f = Vector3.Transform(Vectors.Forward, Rotations.Euler(pitch, yaw, roll));
        Assert.Equal(x, f.X, 4);
        Assert.Equal(y, f.Y, 4);
        Assert.Equal(z, f.Z, 4);
    }

    /// <summary>
    /// The angles themselves are compared too, so 350 must come back as 350 and not as the
    /// equivalent -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(45, 0, 0)]
    public void ToEulerInvertsEuler(float pitch, float yaw, float roll)
    {
        var e = Rotations.ToEuler(Rotations.Euler(pitch, yaw, roll));
        Assert.True(Rotations.Angle(Rotations.Euler(e), Rotations.Euler(pitch, yaw, roll)) < 0.01f);
        Assert.Equal(pitch, e.X, 2);
        Assert.Equal(yaw, e.Y, 2);
        Assert.Equal(roll, e.Z, 2);
    }

    /// <summary>
    /// At a pitch of 90 or -90 different pairs of yaw and roll can describe one rotation, so the
    /// original angles cannot be recovered. The test therefore compares rotations and demands a
    /// roll of exactly 0, with yaw carrying the whole turn.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 30, 20)]
    [InlineData(90, 0, 45)]
    [InlineData(-90, 30, 20)]
    [InlineData(-90, 250, 0)]
    public void LookingStraightDownOrUpTheAnglesStillGiveTheSameRotation(float pitch, float yaw, float roll)
    {
        var q = Rotations.Euler(pitch, yaw, roll);
        var e = Rotations.ToEuler(q);
        Assert.True(Rotations.Angle(Rotations.Euler(e), q) < 0.01f, $"{e}");
        Assert.Equal(0f, e.Z);
    }

    [Fact]
    public void BearingIsMeasuredFromPlusZTowardsPlusX()
    {
        Assert.Equal(90f, Vectors.Bearing(new Vector3(1, 0, 0)), 3);
        // The vector has length 5, which shows that a bearing does not need a normalized
        // direction.
        Assert.Equal(0f, Vectors.Bearing(new Vector3(0, 0, 5)), 3);
    }

    [Fact]
    public void LookRotationFacesTheDirection()
    {
        // Normalized first, because the turned forward vector has length 1 and is compared with it
        // point by point.
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        var q = Rotations.LookRotation(dir);
        var f = Vector3.Transform(Vectors.Forward, q);
        Assert.True(Vector3.Distance(dir, f) < 1e-4f);
        Assert.True(Vector3.Transform(Vectors.Right, q).Y < 1e-4f);
    }
}
