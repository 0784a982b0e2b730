using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Builds vehicles for first-person play: the model (<see cref="VehicleModels"/>) on the
/// characters' layer, marked a vehicle, on the innocents' side, with hit points, orders
/// (<see cref="NpcAI"/>: give it waypoints and a patrol, or a <see cref="VehicleDriver.Route"/>,
/// and it drives them round), an outline (off) for the aim and a solid volume round the
/// body. At 0 hit points it bursts (<see cref="VehicleBurst"/>): the fireball "Blast", the
/// rising "Smoke" and the sound, and it stays a burnt-out wreck.
/// </summary>
public static class NpcVehicles
{
    public const float JeepHitPoints = 300f;
    public const float TruckHitPoints = 500f;

    private const int SmokePuffs = 5;

    private static readonly Lazy<AudioClip> BlastClip = new(PropSounds.Explosion);

    public static SceneObject Build(VehicleKind kind, string? name = null)
    {
        var root = VehicleModels.Build(kind);
        if (name != null) root.Name = name;
        root.Layer = FirstPersonLayers.Characters;
        var (centre, size) = VehicleModels.HitBox(kind);
        bool truck = kind == VehicleKind.Truck;

        // Its mover only keeps the kit's mind from making one of an animal's size; the driver moves it.
        root.Add(new CharacterMover { Radius = size.X / 2f, Height = size.Y + centre.Y - size.Y / 2f });
        root.Add(new Animal { IsPredator = false, SightRange = 0f, WalkSpeed = 0f, RunSpeed = 0f, TurnSpeed = 0f, AiEnabled = false });
        // Added after the mind, whose hit points it then counts.
        root.Add(new CharacterDamage()).MaxHitPoints = truck ? TruckHitPoints : JeepHitPoints;
        root.Add(new NpcAI { Faction = Factions.Innocent, LookPoint = root.Find("Cabin") });
        root.Add(new VehicleMarker());
        root.Add(new OutlineHighlighter());
        root.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        root.Add(new AudioSource());
        root.Add(new VehicleDriver { Speed = truck ? 6.5f : 9f, TurnRate = truck ? 38f : 55f, Wheelbase = VehicleModels.Wheelbase(kind) });

        var volume = root.AddChild(new SceneObject("BodyVolume") { Layer = FirstPersonLayers.Characters });
        volume.Add(new BoxCollider { Center = centre, Size = size });

        var burst = root.Add(new VehicleBurst { Sound = BlastClip.Value });
        burst.Body.Add(root.Find("Chassis")!);
        burst.Body.Add(root.Find("Wheels")!);
        burst.Blast = Blast(root, centre, truck ? 9f : 7f);
        for (int i = 0; i < SmokePuffs; i++) burst.Smoke.Add(Puff(root, centre, size, i));
        return root;
    }

    private static SceneObject Blast(SceneObject root, Vector3 centre, float across)
    {
        var blast = root.AddChild(new SceneObject("Blast"));
        blast.Placement.LocalPosition = centre;
        blast.Add(new ShapeRenderer { Shape = ShapeKind.Sphere, CastsShadow = false });
        blast.Add(new BlastFlash { Size = across });
        blast.Active = false;
        return blast;
    }

    /// <summary>One of the puffs, spread over the body and started one after another.</summary>
    private static SceneObject Puff(SceneObject root, Vector3 centre, Vector3 size, int index)
    {
        var puff = root.AddChild(new SceneObject("Smoke"));
        float along = (index / (float)(SmokePuffs - 1) - 0.5f) * size.Z * 0.6f;
        float across = (index % 2 == 0 ? -0.2f : 0.2f) * size.X;
        puff.Placement.LocalPosition = new Vector3(across, centre.Y + size.Y / 2f, along);
        puff.Add(new ShapeRenderer { Shape = ShapeKind.Sphere, Color = Rgba.Transparent, CastsShadow = false });
        puff.Add(new SmokePuff { Delay = 0.15f + index * 0.35f, StartSize = size.X * 0.6f, EndSize = size.X * 2f });
        puff.Active = false;
        return puff;
    }
}
