namespace Wildpack.Engine.Sequences;

/// <summary>
/// How early a timed wait may count as over. Frame deltas, the scale and the duration are
/// floats, each off by about 1e-7 of its value, so a wait of exactly n frames can fall a
/// hair short. The slack is proportional to the wait, so it stays far below one frame even
/// when game time crawls (a scale of 0.00001 makes a frame 1e-7 game seconds); the small
/// floor absorbs the rounding of sums in double.
/// </summary>
internal static class TimeSlack
{
    public static double For(double duration) => Math.Abs(duration) * 1e-6 + 1e-9;
}
