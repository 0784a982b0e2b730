/*
 * Builds the jeep and the truck as trees of scene objects and holds the measurements that must
 * agree with them. Build picks a private builder by kind; each makes a root, hangs wheels and
 * bodywork from pivots under it, and ends with an empty "Cabin" pivot. Coordinates are in the
 * vehicle's own space, so HitBox and Wheelbase must be changed along with the shapes they
 * describe. VehicleDriver sets a vehicle's position at ground height and treats +Z as forward,
 * which is why wheels must touch y = 0 and the front must face +Z.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Low-poly vehicles of primitive shapes, standing on their wheels (y = 0) and facing +Z: the
/// rangers' white jeep with its green band, roll bar and orange lamp, and the red truck with
/// its green canvas over the load. Each has the parts "Chassis", "Wheels" (holding each
/// wheel) and "Cabin", a point at the driver's seat.
/// </summary>
public static class VehicleModels
{
    /// <summary>
    /// Colours both vehicles share; paint and other colours particular to one stay local to its
    /// builder.
    /// </summary>
    private static readonly Rgba Tyre = Rgba.Hex("#1C1C1E");
    private static readonly Rgba Hub = Rgba.Hex("#9A9DA2");
    private static readonly Rgba Trim = Rgba.Hex("#2A2B2E");
    private static readonly Rgba Glass = Rgba.Hex("#8FB4C8");
    private static readonly Rgba Lamp = Rgba.Hex("#FFF1B8");

    /// <summary>The box, in the vehicle's space, a shot at it should meet.</summary>
    public static (Vector3 Centre, Vector3 Size) HitBox(VehicleKind kind) => kind switch
    {
        VehicleKind.Jeep => (new Vector3(0f, 1.0f, 0f), new Vector3(1.85f, 1.6f, 3.9f)),
        VehicleKind.Truck => (new Vector3(0f, 1.45f, 0f), new Vector3(2.3f, 2.6f, 6.6f)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such vehicle"),
    };

    /// <summary>From the rear axle to the front one: the ground under both tilts the body.</summary>
    public static float Wheelbase(VehicleKind kind) => kind == VehicleKind.Truck ? 4.1f : 2.35f;

    /// <summary>
    /// Each call makes a new tree. A value outside the enum throws here and in HitBox, whereas
    /// Wheelbase answers 2.35 for anything but a truck.
    /// </summary>
    public static SceneObject Build(VehicleKind kind) => kind switch
    {
        VehicleKind.Jeep => Jeep(),
        VehicleKind.Truck => Truck(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no model for this vehicle"),
    };

    private static SceneObject Jeep()
    {
        var paint = Rgba.Hex("#EDEDE6");
        var band = Rgba.Hex("#2E7A4A");
        var root = new SceneObject("Jeep");
        var wheels = Pivot(root, "Wheels", Vector3.Zero);
        // The axles' z values give the jeep's Wheelbase: 1.2 + 1.15 = 2.35. The centre height of
        // 0.38 is half the 0.76 diameter, so the tyres just touch the ground.
        foreach (var (x, z) in new[] { (-0.82f, 1.2f), (0.82f, 1.2f), (-0.82f, -1.15f), (0.82f, -1.15f) })
            Wheel(wheels, new Vector3(x, 0.38f, z), 0.76f, 0.3f);

        var chassis = Pivot(root, "Chassis", Vector3.Zero);
        Box(chassis, "Body", paint, new Vector3(0, 0.72f, 0), new Vector3(1.7f, 0.5f, 3.7f));
        // Wider than the body by 0.01 a side, so the stripe shows on the flanks, but shorter, so
        // its ends stay buried inside the body.
        Box(chassis, "Band", band, new Vector3(0, 0.8f, 0), new Vector3(1.72f, 0.14f, 3.5f));
        Box(chassis, "Bonnet", paint, new Vector3(0, 1.07f, 1.2f), new Vector3(1.64f, 0.22f, 1.25f));
        Box(chassis, "Grille", Trim, new Vector3(0, 0.82f, 1.86f), new Vector3(1.2f, 0.36f, 0.05f));
        Box(chassis, "BumperFront", Trim, new Vector3(0, 0.5f, 1.92f), new Vector3(1.8f, 0.14f, 0.16f));
        Box(chassis, "BumperBack", Trim, new Vector3(0, 0.5f, -1.92f), new Vector3(1.8f, 0.14f, 0.16f));
        foreach (var side in new[] { -1f, 1f })
        {
            Ball(chassis, side < 0 ? "LampL" : "LampR", Lamp, new Vector3(0.6f * side, 0.92f, 1.87f), new Vector3(0.17f, 0.17f, 0.08f));
            Box(chassis, side < 0 ? "SeatL" : "SeatR", Trim, new Vector3(0.4f * side, 1.12f, -0.1f), new Vector3(0.52f, 0.3f, 0.5f));
            Box(chassis, side < 0 ? "BackrestL" : "BackrestR", Trim, new Vector3(0.4f * side, 1.42f, -0.36f), new Vector3(0.52f, 0.5f, 0.1f));
            // The posts start at y = 0.97, the top of the body (0.72 + half of 0.5); "BarTop"
            // joins them at 1.95, so the three heights move together.
            Segment(chassis, side < 0 ? "BarL" : "BarR", ShapeKind.Cylinder, Trim, new Vector3(0.78f * side, 0.97f, -0.7f), new Vector3(0.78f * side, 1.95f, -0.7f), 0.08f);
        }
        Box(chassis, "Windscreen", Glass, new Vector3(0, 1.43f, 0.55f), new Vector3(1.6f, 0.55f, 0.05f), new Vector3(-14, 0, 0));
        Segment(chassis, "BarTop", ShapeKind.Cylinder, Trim, new Vector3(-0.82f, 1.95f, -0.7f), new Vector3(0.82f, 1.95f, -0.7f), 0.08f);
        Box(chassis, "Beacon", Rgba.Hex("#FF8A1F"), new Vector3(0, 2.04f, -0.7f), new Vector3(0.55f, 0.12f, 0.16f));
        Shape(chassis, "SteeringWheel", ShapeKind.Cylinder, Trim, new Vector3(0.4f, 1.32f, 0.3f), new Vector3(0.34f, 0.03f, 0.34f), new Vector3(-60, 0, 0));
        // A quarter turn about X points the cylinder's axis along Z, so the spare stands flat
        // against the tail.
        Shape(chassis, "SpareWheel", ShapeKind.Cylinder, Tyre, new Vector3(0, 0.98f, -2.0f), new Vector3(0.68f, 0.24f, 0.68f), new Vector3(90, 0, 0));
        Pivot(root, "Cabin", new Vector3(0f, 1.4f, 0f));
        return root;
    }

    private static SceneObject Truck()
    {
        var paint = Rgba.Hex("#B8322A");
        var canvas = Rgba.Hex("#5D6B3A");
        var rib = Rgba.Hex("#454F2B");
        var wood = Rgba.Hex("#7A5634");
        var root = new SceneObject("Truck");
        var wheels = Pivot(root, "Wheels", Vector3.Zero);
        // One front axle and two at the rear, with a centre height of half the 1.0 diameter. All
        // six share the name "Wheel", so a name alone does not tell them apart.
        foreach (var z in new[] { 2.3f, -1.0f, -2.2f })
            foreach (var x in new[] { -1.0f, 1.0f })
                Wheel(wheels, new Vector3(x, 0.5f, z), 1.0f, 0.4f);

        var chassis = Pivot(root, "Chassis", Vector3.Zero);
        Box(chassis, "Frame", Trim, new Vector3(0, 0.82f, 0), new Vector3(1.9f, 0.36f, 6.4f));
        Box(chassis, "Cab", paint, new Vector3(0, 1.75f, 2.3f), new Vector3(2.2f, 1.5f, 1.9f));
        Box(chassis, "Bonnet", paint, new Vector3(0, 1.25f, 3.35f), new Vector3(2.0f, 0.7f, 0.5f));
        Box(chassis, "Windscreen", Glass, new Vector3(0, 2.08f, 3.26f), new Vector3(1.9f, 0.62f, 0.05f));
        Box(chassis, "Grille", Trim, new Vector3(0, 1.2f, 3.61f), new Vector3(1.4f, 0.5f, 0.05f));
        Box(chassis, "Bumper", Trim, new Vector3(0, 0.75f, 3.65f), new Vector3(2.3f, 0.2f, 0.18f));
        foreach (var side in new[] { -1f, 1f })
        {
            Box(chassis, side < 0 ? "WindowL" : "WindowR", Glass, new Vector3(1.11f * side, 2.08f, 2.45f), new Vector3(0.05f, 0.55f, 0.9f));
            Ball(chassis, side < 0 ? "LampL" : "LampR", Lamp, new Vector3(0.78f * side, 1.2f, 3.62f), new Vector3(0.22f, 0.22f, 0.08f));
            // Centred at z = -1.6, midway between the rear axles, and 2.4 long, each guard spans
            // both wheels on its side; its underside at 1.06 clears their tops at 1.0.
            Box(chassis, side < 0 ? "GuardL" : "GuardR", Trim, new Vector3(1.02f * side, 1.1f, -1.6f), new Vector3(0.46f, 0.08f, 2.4f));
        }
        Box(chassis, "Bed", wood, new Vector3(0, 1.1f, -1.1f), new Vector3(2.3f, 0.2f, 4.1f));
        Box(chassis, "Tarp", canvas, new Vector3(0, 1.98f, -1.15f), new Vector3(2.3f, 1.6f, 4.0f));
        // Ribs exceed the tarp by 0.02 on each side and at the top, so they stand out as hoops
        // instead of vanishing into the canvas.
        foreach (var z in new[] { -2.95f, -1.15f, 0.65f })
            Box(chassis, "Rib", rib, new Vector3(0, 1.98f, z), new Vector3(2.34f, 1.64f, 0.1f));
        // Rises in the gap between the cab's back (z = 1.35) and the bed's front (0.95), ending
        // above the tarp's top at 2.78.
        Segment(chassis, "Exhaust", ShapeKind.Cylinder, Trim, new Vector3(1.08f, 1.0f, 1.3f), new Vector3(1.08f, 2.9f, 1.3f), 0.12f);
        Pivot(root, "Cabin", new Vector3(0f, 2.0f, 2.3f));
        return root;
    }

    /// <summary>A tyre turned to roll along Z, with its hub on the outside.</summary>
    private static void Wheel(SceneObject wheels, Vector3 at, float diameter, float width)
    {
        // The pivot sits at the wheel's centre and the quarter turns are on the shapes below it,
        // so the axle lies along the pivot's own X.
        var wheel = Pivot(wheels, "Wheel", at);
        Shape(wheel, "Tyre", ShapeKind.Cylinder, Tyre, Vector3.Zero, new Vector3(diameter, width, diameter), new Vector3(0, 0, 90));
        // The sign of x pushes the hub outward on either side. For a width of 0.3 it reaches
        // 0.1575 + 0.02 = 0.1775 outward, past the tyre's 0.15, but only 0.1375 inward, where the
        // tyre hides it.
        Shape(wheel, "Hub", ShapeKind.Cylinder, Hub, new Vector3(0.02f * MathF.Sign(at.X), 0, 0), new Vector3(diameter * 0.45f, width * 1.05f, diameter * 0.45f), new Vector3(0, 0, 90));
    }
}
