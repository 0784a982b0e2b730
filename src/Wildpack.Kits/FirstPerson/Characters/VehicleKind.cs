namespace Wildpack.Kits.FirstPerson;

/// <summary>The vehicles of first-person play: a small open jeep and a covered truck.</summary>
public enum VehicleKind { Jeep, Truck }
