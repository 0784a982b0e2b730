/*
 * Checks the generated music and sound effects by measuring their samples instead of listening.
 * Cached gets a clip through Synth and Fresh calls the generators directly, so comparing the two
 * shows that generation repeats exactly. Loops are checked where they wrap round, one-off sounds
 * at their silent ends.
 */
using Wildpack.Engine.Audio;

namespace Wildpack.Game.Tests.Sound;

public class SynthTests
{
    /// <summary>
    /// Each row gives a clip's name and its shortest and longest accepted length in seconds.
    /// </summary>
    public static TheoryData<string, double, double> Clips => new()
    {
        { "menu", 8, 16 },
        { "mode", 6, 16 },
        { "click", 0.04, 0.08 },
        { "tick", 0.04, 0.1 },
        { "howl", 1.3, 1.7 },
        { "shot", 0.1, 0.6 },
        { "heartbeat", 0.7, 0.8 },
    };

    /// <summary>
    /// The default arm stands for "shot", so a new clip needs its own arm both here and in Fresh.
    /// </summary>
    private static AudioClip Cached(string name) => name switch
    {
        "menu" => Synth.MenuMusic(),
        "mode" => Synth.ModeSelectionMusic(),
        "click" => Synth.Click(),
        "tick" => Synth.Tick(),
        "howl" => Synth.Howl(),
        "bite" => Synth.Bite(),
        "heartbeat" => Synth.Heartbeat(),
        _ => Synth.Shot(),
    };

    private static AudioClip Fresh(string name) => name switch
    {
        "menu" => Tunes.MenuLoop(),
        "mode" => Tunes.ModeSelectionLoop(),
        "click" => SoundEffects.Click(),
        "tick" => SoundEffects.Tick(),
        "howl" => SoundEffects.Howl(),
        "bite" => SoundEffects.Bite(),
        "heartbeat" => SoundEffects.Heartbeat(),
        _ => SoundEffects.Shot(),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_audible_clean_and_of_their_length(string name, double minSeconds, double maxSeconds)
    {
        var clip = Cached(name);
        var s = clip.Samples;

        double sum = 0;
        float peak = 0;
        foreach (float v in s)
        {
            Assert.True(float.IsFinite(v));
            sum += v * v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The root mean square measures loudness over the whole clip, so a single loud sample
        // cannot make a nearly silent clip pass.
        Assert.True(Math.Sqrt(sum / s.Length) > 0.05, $"{name} is too quiet");
        // The upper bound keeps the clip below full scale, 1.0, where it would clip.
        Assert.InRange(peak, 0.5f, 0.95f);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("mode")]
    [InlineData("click")]
    [InlineData("tick")]
    [InlineData("howl")]
    [InlineData("bite")]
    [InlineData("shot")]
    [InlineData("heartbeat")]
    public void Generation_is_deterministic_and_cached(string name)
    {
        // The same object must come back, not just equal samples.
        Assert.Same(Cached(name), Cached(name));
        Assert.True(Fresh(name).Samples.SequenceEqual(Cached(name).Samples));
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("mode")]
    [InlineData("heartbeat")]
    public void Loops_run_without_a_jump_at_the_loop_point(string name)
    {
        var s = Cached(name).Samples;
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
        // A clip of n samples has n - 1 steps. The limit follows the clip's own movement: with a
        // mean step of 0.01, the wrap may jump by less than 0.04.
        meanStep /= s.Length - 1;

        // The step from the last sample to the first is an ordinary one, not a click.
        Assert.True(Math.Abs(s[0] - s[^1]) < 4 * meanStep, $"{name} jumps by {Math.Abs(s[0] - s[^1])} at its loop point");
    }

    [Theory]
    [InlineData("click")]
    [InlineData("tick")]
    [InlineData("howl")]
    [InlineData("bite")]
    [InlineData("shot")]
    public void One_off_sounds_start_and_end_at_silence(string name)
    {
        var s = Cached(name).Samples;
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f);
    }
}
