using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The hunter of every first-person mode: the rig with its weapons at eye height, the scope's
/// zoom, death by water, the aim outline on the view, and the bullet camera on the sniper
/// rifle with its flight. What a death does is the mode's, passed in. Authored hidden; the
/// mode shows it when its level starts.
/// </summary>
public sealed class HunterRig
{
    public const string FlightState = "Flight";
    public const string StillState = "Still";
    public const float FlightSeconds = 1.5f;

    public SceneObject Player = null!;
    public SceneObject Head = null!;
    public FirstPersonController Controller = null!;
    public FollowBulletCam BulletCam = null!;
    public SniperZoomController Zoom = null!;
    public RaycastHighlighter Highlighter = null!;
    public WaterFail Water = null!;

    public static HunterRig Build(SceneContent scene, Action died)
    {
        var rig = new HunterRig();
        var player = FirstPersonRig.Build("Player");
        player.Tag = "Player";
        player.Active = false;
        rig.Player = scene.Add(player);
        rig.Controller = player.Get<FirstPersonController>()!;
        rig.Head = player.Find("Head")!;
        // Walking comes with the movement controls, which fixed-stand levels do not show.
        rig.Controller.MovementAllowed = false;
        rig.Controller.TakesPointerWithLook = true;
        // Looking starts once the hunter is armed.
        player.Get<FirstPersonLook>()!.Enabled = false;
        rig.Zoom = player.Add(new SniperZoomController { Player = rig.Controller });
        rig.Water = player.Add(new WaterFail());
        rig.Controller.ScopeShown.AddAuthored(rig.Zoom.Zoom_UnZoom);
        rig.Controller.Died.AddAuthored(died);
        // Far enough to outline an animal in the scope.
        rig.Highlighter = rig.Head.Add(new RaycastHighlighter { detectDist = 160f });

        var inventory = player.GetInDescendants<WeaponInventory>(includeInactive: true)!;
        rig.BulletCam = BulletCamera(inventory[(int)WeaponSlot.SniperRifle]!);
        return rig;
    }

    /// <summary>The sniper rifle's bullet camera: a follow camera at rest behind the rifle, with its flight and orbit.</summary>
    private static FollowBulletCam BulletCamera(Weapon rifle)
    {
        var obj = rifle.Object;
        var cam = obj.AddChild(new SceneObject("BulletCam"));
        cam.Placement.LocalPosition = new Vector3(0.05f, 0.08f, -0.25f);
        cam.Add(new ViewCamera { FieldOfView = 50f, Near = 0.02f, Priority = 30 });
        var flight = cam.Add(new AnimationController { Enabled = false });
        // After the take-off the bullet hangs a moment in the slowest steps, then races in.
        var faster = cam.Add(new CamGoFaster { BulletTime = new[] { 0.1f, 0.05f, 0.075f, 1.25f, 2f } });
        flight.AddState(FlightState, FlightSeconds, loop: false);
        flight.AddState(StillState, 1f, loop: true);
        flight.AddTransition(null, FollowBulletCam.StillTrigger, StillState);
        flight.AddEvent(FlightState, 0f, faster.EndTime);
        foreach (float seconds in new[] { 0.005f, 0.01f, 0.014f, 0.018f, 0.03f })
            flight.AddEvent(FlightState, seconds / FlightSeconds, faster.setTime);
        cam.Add(new BulletCamFlight { flight = flight });
        cam.Add(new RotateCameraAround { cam = cam, speed = 40f, Enabled = false });
        cam.Active = false;

        var muzzlePoint = rifle.Model?.FindDescendant("Muzzle") ?? obj;
        var muzzle = muzzlePoint.AddChild(new SceneObject("BulletMuzzle"));
        muzzle.Placement.LocalScale = new Vector3(0.06f, 0.06f, 0.12f);
        muzzle.Add(new ShapeRenderer { Shape = ShapeKind.Sphere, Color = Rgba.Hex("#FFE9A8"), CastsShadow = false });
        muzzle.Active = false;

        var sounds = obj.AddChild(new SceneObject("BulletCamSounds"));
        var slowMotion = SoundSources.Add(sounds, "SlowMotion", BulletCamSounds.SlowMotion(), volume: 0.8f);
        var impact = SoundSources.Add(sounds, "Impact", BulletCamSounds.Impact(), volume: 0.8f);
        var started = new Hook();
        started.AddAuthored(slowMotion.Play);
        var landed = new Hook();
        landed.AddAuthored(impact.Play);
        return obj.Add(new FollowBulletCam
        {
            followCam = cam,
            muzzle = muzzle,
            projectilePoolIndex = FirstPersonRig.BulletPoolIndex,
            ownerWeapon = rifle,
            eventBulletCamStart = started,
            eventBulletCamEnd = new Hook(),
            eventBulletLanded = landed,
        });
    }
}
