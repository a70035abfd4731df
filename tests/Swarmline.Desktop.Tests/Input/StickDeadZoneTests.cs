/*
 * The cases fit a dead zone measured on the stick's length: 0.2 reads zero, 0.6 stretches to (0.6
 * - 0.2) / 0.8 = 0.5, (1, 1) is cut to unit length and NaN gives zero.
 */
using System.Numerics;
using Swarmline.Desktop.Input;

namespace Swarmline.Desktop.Tests.Input;

public class StickDeadZoneTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.15f, 0.1f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void Resting_sticks_read_zero_and_the_rest_is_stretched(float x, float y, float ex, float ey)
    {
        var result = StickDeadZone.Apply(new Vector2(x, y));

        Assert.Equal(ex, result.X, 4);
        Assert.Equal(ey, result.Y, 4);
    }
}
