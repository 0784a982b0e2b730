/*
 * Tells a lake's single WaterBody rectangle from a stream's, which can be several.
 */
namespace Wildpack.Kits.Landscape;

public enum WaterKind { Lake, Stream }
