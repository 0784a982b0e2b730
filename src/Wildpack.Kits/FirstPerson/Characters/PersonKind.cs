namespace Wildpack.Kits.FirstPerson;

/// <summary>The people of first-person play: walkers and wardens who must come to no harm, and the armed poachers.</summary>
public enum PersonKind { Hiker, Ranger, Poacher }
