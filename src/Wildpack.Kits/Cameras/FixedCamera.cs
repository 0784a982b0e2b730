namespace Wildpack.Kits.Cameras;

/// <summary>A camera that stays where its object is placed and looks along the object's forward.</summary>
public sealed class FixedCamera : VirtualCamera
{
    public override CameraPose Pose => new(Placement.Position, Placement.Rotation, FieldOfView);
}
