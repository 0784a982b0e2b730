using System.Numerics;
using Wildpack.Engine.Scenes;

/// <summary>Turns its object about its own axes at a steady rate, in degrees per second of game time.</summary>
public sealed class RotateObjectC : Behaviour
{
    public float rotateX;
    public float rotateY = 5f;
    public float rotateZ;

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (dt == 0f) return;
        var turn = Placement.FromEulerDegrees(new Vector3(rotateX, rotateY, rotateZ) * dt);
        Placement.LocalRotation = Quaternion.Normalize(Placement.LocalRotation * turn);
    }
}
