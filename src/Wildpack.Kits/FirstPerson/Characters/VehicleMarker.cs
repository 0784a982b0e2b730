using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>Marks a character as a vehicle: its loss means a machine destroyed, not a life taken.</summary>
public sealed class VehicleMarker : Component
{
    public bool IsVehicle { get; set; } = true;
}
