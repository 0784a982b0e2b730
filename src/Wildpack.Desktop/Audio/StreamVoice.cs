using Raylib_cs;
using Wildpack.Engine.Audio;

namespace Wildpack.Desktop.Audio;

/// <summary>
/// A voice fed chunk by chunk from the clip's samples: a loop wraps inside a chunk, so it
/// plays without a gap at its end (music).
/// </summary>
internal sealed class StreamVoice : DeviceVoice
{
    /// <summary>Frames per chunk; the device keeps two, so a frame may stall about one chunk's time without a gap.</summary>
    public const int ChunkFrames = 4096;

    private readonly AudioStream _stream;
    private readonly short[] _chunk = new short[ChunkFrames];
    private readonly bool _valid;
    private int _position;

    public StreamVoice(AudioClip clip) : base(clip)
    {
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        _valid = Raylib.IsAudioStreamValid(_stream) && clip.SampleCount > 0;
    }

    public override bool Streamed => true;

    protected override void DeviceRestart(AudioSource source)
    {
        if (!_valid) return;
        Raylib.StopAudioStream(_stream);
        _position = 0;
        Feed(source.Loop);
        Raylib.PlayAudioStream(_stream);
        Raylib.PauseAudioStream(_stream);
    }

    protected override void DevicePause()
    {
        if (_valid) Raylib.PauseAudioStream(_stream);
    }

    protected override void DeviceResume()
    {
        if (_valid) Raylib.ResumeAudioStream(_stream);
    }

    protected override void DeviceStop(bool reachedEnd)
    {
        if (_valid) Raylib.StopAudioStream(_stream);
    }

    protected override void DeviceVolume(float volume)
    {
        if (_valid) Raylib.SetAudioStreamVolume(_stream, volume);
    }

    protected override void DevicePitch(float pitch)
    {
        if (_valid) Raylib.SetAudioStreamPitch(_stream, pitch);
    }

    protected override void DeviceContinue(AudioSource source)
    {
        if (_valid) Feed(source.Loop);
    }

    /// <summary>Fills every chunk the device has finished with; past a non-looping clip's end, silence.</summary>
    private unsafe void Feed(bool loop)
    {
        var samples = Clip.Pcm16;
        // The device holds two chunks; the bound keeps a refused update from spinning forever.
        for (int fill = 0; fill < 2 && Raylib.IsAudioStreamProcessed(_stream); fill++)
        {
            for (int i = 0; i < _chunk.Length; i++)
            {
                if (_position >= samples.Length)
                {
                    if (!loop) { _chunk[i] = 0; continue; }
                    _position = 0;
                }
                _chunk[i] = samples[_position++];
            }
            fixed (short* data = _chunk) Raylib.UpdateAudioStream(_stream, data, _chunk.Length);
        }
    }

    public override void Dispose()
    {
        if (Raylib.IsAudioStreamValid(_stream)) Raylib.UnloadAudioStream(_stream);
    }
}
