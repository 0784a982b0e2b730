namespace Wildpack.Engine.Audio;

/// <summary>
/// A named sound: mono samples in [-1, 1] at a sample rate. Clips are made by code
/// (see <see cref="Synth"/>); the samples never change after construction.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;
    private short[]? _pcm16;

    /// <summary>Copies the samples; values outside [-1, 1] are clipped and non-numbers become silence.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate is < 1000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rates are 1000 to 192000 Hz");
        Name = name;
        SampleRate = sampleRate;
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            _samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)_samples.Length / SampleRate);

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The samples as signed 16-bit PCM, converted once on first use (what sound devices take).</summary>
    public ReadOnlySpan<short> Pcm16
    {
        get
        {
            if (_pcm16 == null)
            {
                var pcm = new short[_samples.Length];
                for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(_samples[i] * short.MaxValue);
                _pcm16 = pcm;
            }
            return _pcm16;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s at {SampleRate} Hz)";
}
