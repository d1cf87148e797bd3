/*
 * Turns angles into a rotation and back, comparing to one decimal place; at X = 90, where Y and Z
 * act about one axis, Z must read 0.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class EulerTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(24, 0, 0)]
    [InlineData(-30, 170, 45)]
    [InlineData(10, -120, -100)]
    [InlineData(90, 40, 0)]
    public void Euler_angles_read_back_as_the_turn_they_make(float x, float y, float z)
    {
        var e = MathUtil.EulerDegrees(MathUtil.Euler(x, y, z));
        Assert.Equal(x, e.X, 1);
        Assert.Equal(y, e.Y, 1);
        Assert.Equal(z, e.Z, 1);
    }
}
