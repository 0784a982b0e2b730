namespace Wildpack.Kits.FirstPerson;

/// <summary>The shooting boards: a round practice board, animal cut-outs and a person cut-out that must not be shot.</summary>
public enum BoardKind { Practice, Deer, Boar, Bear, Person }
