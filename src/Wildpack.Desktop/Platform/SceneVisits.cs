using System.Globalization;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// One line for each stay in a scene, from the frame that switched it in to the frame before
/// the next switch: its length, its slowest frame (where it fell and what that frame
/// allocated), and the process's memory as it ended. Loads hide in the slowest frame and
/// leaks in the memory column (the whole process, and what the managed heap holds committed), so a run's log tells both.
/// </summary>
internal sealed class SceneVisits
{
    private string? _scene;
    private int _frames;
    private double _worstMs;
    private int _worstFrame;
    private long _worstBytes;
    private long _bytes;

    /// <summary>The slowest frame of the whole run so far, in milliseconds.</summary>
    public double WorstMs { get; private set; }

    /// <summary>Counts one frame; <paramref name="enteredScene"/> is the scene that switched in during it, if any. Returns the finished visit's line, if one ended.</summary>
    public string? Record(double milliseconds, long allocatedBytes, string? enteredScene, long workingSetBytes, long heapBytes)
    {
        string? ended = null;
        if (enteredScene != null)
        {
            ended = Line(workingSetBytes, heapBytes);
            _scene = enteredScene;
            _frames = 0;
            _worstMs = 0;
            _worstFrame = 0;
            _worstBytes = 0;
            _bytes = 0;
        }
        if (!(milliseconds >= 0) || !double.IsFinite(milliseconds)) return ended;
        _frames++;
        _bytes += allocatedBytes;
        if (milliseconds > _worstMs)
        {
            _worstMs = milliseconds;
            _worstFrame = _frames;
            _worstBytes = allocatedBytes;
        }
        WorstMs = Math.Max(WorstMs, milliseconds);
        return ended;
    }

    /// <summary>The line of the visit under way (at exit), null before any scene.</summary>
    public string? Finish(long workingSetBytes, long heapBytes) => Line(workingSetBytes, heapBytes);

    private string? Line(long workingSetBytes, long heapBytes)
    {
        if (_scene == null || _frames == 0) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"scene visit: {_scene}, {_frames} frames, slowest {_worstMs:0.0} ms (frame {_worstFrame}, {Mb(_worstBytes):0.0} MB allocated), " +
            $"{Mb(_bytes):0.0} MB allocated in all; memory {Mb(workingSetBytes):0} MB (managed heap {Mb(heapBytes):0} MB committed)");
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
