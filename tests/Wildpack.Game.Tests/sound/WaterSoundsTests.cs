/*
 * Measures the splash's length, peak and loudness, then generates it again to check that the
 * samples are identical.
 */
namespace Wildpack.Game.Tests.Sound;

public class WaterSoundsTests
{
    [Fact]
    public void The_splash_is_a_short_audible_clean_sound_that_comes_out_the_same_each_time()
    {
        var clip = WaterSounds.Splash();
        var samples = clip.Samples.ToArray();
        Assert.InRange(clip.Length, 0.5, 1.2);
        Assert.All(samples, v => Assert.True(float.IsFinite(v)));
        float peak = samples.Max(MathF.Abs);
        // Widened to double before squaring, so the average is not built from rounded float
        // products.
        double rms = Math.Sqrt(samples.Average(v => (double)v * v));
        Assert.InRange(peak, 0.5f, 0.95f);
        Assert.True(rms > 0.03, $"the splash is too quiet ({rms:0.000})");
        Assert.Equal(samples, WaterSounds.Splash().Samples.ToArray());
    }
}
