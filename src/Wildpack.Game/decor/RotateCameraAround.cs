using System.Numerics;
using Wildpack.Engine.Scenes;

/// <summary>
/// Keeps a camera looking at a point or an object and circles it about the world's vertical
/// axis at a steady rate of game time (the bullet camera's orbit around its victim).
/// </summary>
public sealed class RotateCameraAround : Behaviour
{
    public SceneObject? cam;
    public Placement? ObjectLookAt;
    public Vector3 lookPos;
    public bool usePos;
    public float speed = 10f;

    protected override void OnFirstFrame()
    {
        if (cam == null && Live.ActiveCamera is { } main) cam = main.Object;
    }

    protected override void OnFrame()
    {
        if (cam == null || cam.IsDestroyed) return;
        if (usePos) Circle(cam.Placement, lookPos, speed * Clock.DeltaTime);
        else if (ObjectLookAt != null && !ObjectLookAt.Object.IsDestroyed) Circle(cam.Placement, ObjectLookAt.Position, speed * Clock.DeltaTime);
    }

    private static void Circle(Placement camera, Vector3 pivot, float degrees)
    {
        camera.LookAt(pivot);
        Orbit.Around(camera, pivot, degrees);
    }
}
