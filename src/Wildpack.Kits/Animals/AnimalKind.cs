namespace Wildpack.Kits.Animals;

/// <summary>The animals of the wild: the wolves of the player's family, their prey and the predators.</summary>
public enum AnimalKind { Wolf, WolfCub, Deer, Rabbit, Boar, Bear, Moose, Fox, Hare, Goat, Tiger, Lion, Gorilla }
