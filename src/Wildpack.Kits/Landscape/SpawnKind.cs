/*
 * Names the one kind of ground that a SpawnArea patch has.
 */
namespace Wildpack.Kits.Landscape;

public enum SpawnKind { Meadow, Forest, Shore }
