namespace Wildpack.Kits.Radar;

/// <summary>How a marker is drawn on the radar: each kind of thing gets its own, colour aside.</summary>
public enum RadarShape { Dot, Square, Diamond, Triangle }
