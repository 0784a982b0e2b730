using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Physics;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Career;

/// <summary>
/// The real career scene, built by the game's own scene list on a fresh engine, played with
/// fixed steps: open a level by its saved index, get through its cut-scene and briefing,
/// aim at an animal and pull the trigger the way a player does.
/// </summary>
public abstract class CareerFixture : GameTestBase
{
    protected CareerFixture()
    {
        // The game's instance slots outlive a scene; a test starts with none.
        _Varnok.GameManager.Ins = null;
        CutSceneManager.Ins = null;
        Engine.RethrowCallbackFailures = true;
    }

    protected _Varnok.GameManager Manager => _Varnok.GameManager.Ins!;
    protected LevelHandler Loader => Engine.FindFirst<LevelHandler>()!;
    protected SceneObject Level => Loader.CurrentLevel!;
    protected _Varnok.LevelData Data => Loader.CurrentLevelData!;
    protected SceneObject Player => Manager.player;
    protected FirstPersonController Hunter => Player.Get<FirstPersonController>()!;
    protected FollowBulletCam BulletCam => Hunter.Inventory![(int)WeaponSlot.SniperRifle]!.Object.Get<FollowBulletCam>()!;
    protected Timer Countdown => Manager.timer;

    protected SceneObject Animal(string name) =>
        Level.FindDescendant(name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' in {Level.Name}");

    protected CharacterDamage Life(string name) => Animal(name).Get<CharacterDamage>()!;

    protected bool Shown(string objectName) =>
        Engine.FindByName(objectName) is { } found ? found.IsLive : FindAnywhere(objectName)?.IsLive ?? false;

    private SceneObject? FindAnywhere(string name)
    {
        foreach (var root in Engine.Roots)
        {
            if (root.Name == name) return root;
            if (root.FindDescendant(name) is { } d) return d;
        }
        return null;
    }

    protected SceneObject Find(string name) => FindAnywhere(name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' in the scene");

    protected Vector3 Eye => Hunter.Head!.Placement.Position;

    private Vector3? _ahead;

    /// <summary>Toward the level's first animal where it was authored: the stand's clear line of sight.</summary>
    protected Vector3 Ahead => _ahead ??= Vector3.Normalize(Animal(Data.animalToHunt + " 1").Placement.Position + new Vector3(0, 0.9f, 0) - Eye);

    /// <summary>Stands an animal, held still and facing the hunter, straight ahead at a distance from the eye.</summary>
    protected SceneObject Stand(string name, float distance)
    {
        var animal = Animal(name);
        // The rest of the herd steps out of the line of fire.
        foreach (var other in Data.levelObj!.GetAllInDescendants<EnemyDeathExt>(includeInactive: true))
            other.Object.Active = other.Object == animal;
        animal.Get<NpcAI>()!.Stop();
        var body = animal.FindDescendant("BodyVolume")!.Get<BoxCollider>()!;
        var at = Eye + Ahead * distance;
        float bodyHeight = body.WorldBounds.Center.Y - animal.Placement.Position.Y;
        animal.Placement.Position = at - new Vector3(0, bodyHeight, 0);
        animal.Placement.LookAt(new Vector3(Eye.X, animal.Placement.Position.Y, Eye.Z));
        Frames(1);
        Assert.Equal(distance, Vector3.Distance(Eye, animal.Placement.Position), 0.5f);
        return animal;
    }

    /// <summary>A point on the ground at the distance, the first way round from straight ahead with a clear line from the eye to it.</summary>
    protected Vector3 InTheOpen(float distance)
    {
        var ahead = new Vector3(Ahead.X, 0f, Ahead.Z);
        for (int degrees = 0; degrees < 360; degrees += 5)
        {
            var way = Vector3.Transform(Vector3.Normalize(ahead), Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0f, 0f));
            var at = Eye + way * distance;
            at.Y = Engine.Physics.GroundHeight(at.X, at.Z);
            var sight = at + new Vector3(0f, 1f, 0f) - Eye;
            if (!Engine.Physics.Raycast(Eye, sight, sight.Length() - 3f, out _, HitScan.DefaultMask)) return at;
        }
        throw new Xunit.Sdk.XunitException($"no clear line of {distance} round the stand");
    }

    /// <summary>Opens the career at a saved level index; the level is built on the first frame.</summary>
    protected void Open(int level)
    {
        GlobalValue.SelectedLevel = level;
        Engine.LoadScene(SceneCatalogue.SniperCareer);
        Frames(2);
    }

    protected void RealSeconds(float seconds) => Engine.RunFor(seconds, Step);

    /// <summary>Waits out a cut-scene, if the level has one, until the briefing is up.</summary>
    protected void UntilBriefing()
    {
        Assert.True(Engine.RunUntil(() => Find("Briefing").IsLive, 20f, Step), "the briefing did not come up");
    }

    /// <summary>Real seconds from Start to the end of the hunter's arming.</summary>
    protected const float ArmingSeconds = 1.5f;

    /// <summary>Presses Start and waits out the arming: the level's weapon in hand and the look on.</summary>
    protected void StartLevel()
    {
        UntilBriefing();
        Click("Start");
        RealSeconds(ArmingSeconds);
        Assert.True(Armed, "the hunter was not armed with the level's weapon");
    }

    protected bool Armed => Hunter.Inventory!.CurrentIndex == (int)Data.levelWeapon && !Hunter.Inventory.IsSwitching && Hunter.Look.Enabled;

    /// <summary>Turns the hunter's view onto the middle of an animal's body.</summary>
    protected void AimAt(SceneObject animal)
    {
        var collider = animal.Get<Wildpack.Engine.Physics.Collider>()!;
        Assert.True(Hunter.Look.TurnToward(collider.WorldBounds.Center), $"look enabled {Hunter.Look.Enabled} live {Hunter.Look.IsLiveAndEnabled} player {Player.IsLive}");
        Frames(1);
    }

    /// <summary>A click of the left button in the middle of the screen, as a shot is fired.</summary>
    protected void Fire()
    {
        Engine.Input.PointerPosition = new Vector2(640, 360);
        Engine.Input.SetPointer(true);
        Engine.Step(Step);
        Engine.Input.SetPointer(false);
        Engine.Step(Step);
    }

    protected void Tap(Wildpack.Engine.Input.Key key)
    {
        Engine.Input.TapKey(key);
        Engine.Step(Step);
    }
}
