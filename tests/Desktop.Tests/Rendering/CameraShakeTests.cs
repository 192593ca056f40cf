/*
 * Checks that CameraShake adds kicks up to a limit, fades them to nothing, and offsets the view
 * only sideways and vertically.
 */
using System.Numerics;
using SquadRescue.Desktop.Rendering;

namespace SquadRescue.Desktop.Tests.Rendering;

public class CameraShakeTests
{
    /// <summary>
    /// Halfway through, a quarter of the 0.5 kick is left (0.125), as a squared fade gives. A time
    /// before the kick has no strength.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(CameraShake.Seconds / 2f, 0.125f)]
    [InlineData(CameraShake.Seconds, 0f)]
    [InlineData(-0.1f, 0f)]
    public void A_kick_fades_away_within_its_time(float after, float strength)
    {
        var shake = new CameraShake();
        shake.Kick(0.5f, 10f);
        Assert.Equal(strength, shake.StrengthAt(10f + after), 3);
        if (strength == 0f) Assert.Equal(Vector3.Zero, shake.Offset(10f + after));
    }

    [Fact]
    public void Kicks_pile_up_to_a_limit_and_never_push_along_the_view()
    {
        var shake = new CameraShake();
        for (var i = 0; i < 20; i++) shake.Kick(0.3f, 1f + i * 0.01f);
        // Twenty kicks of 0.3 would add up to 6 without the limit; 1.19 is the moment of the last
        // one.
        Assert.Equal(CameraShake.MaxStrength, shake.StrengthAt(1.19f), 3);
        for (var t = 1.19f; t < 1.5f; t += 0.013f)
        {
            var offset = shake.Offset(t);
            Assert.Equal(0f, offset.Z);
            Assert.True(offset.Length() <= CameraShake.MaxStrength, $"{offset} at {t}");
        }
    }
}
