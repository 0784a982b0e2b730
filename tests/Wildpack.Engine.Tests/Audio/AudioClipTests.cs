/*
 * Checks that a clip limits its samples to -1 to 1, takes NaN as silence, and derives its 16-bit
 * data and length from them.
 */
using Wildpack.Engine.Audio;

namespace Wildpack.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_clips_its_samples_and_converts_to_16_bit()
    {
        var clip = new AudioClip("edge", new[] { 0f, 2f, -1f, float.NaN, 0.5f }, 8000);

        Assert.Equal(new[] { 0f, 1f, -1f, 0f, 0.5f }, clip.Samples.ToArray());
        // Full scale is 32767 both ways; 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 0, 16384 }, clip.Pcm16.ToArray());
        Assert.Equal(5 / 8000f, clip.Length);
    }
}
