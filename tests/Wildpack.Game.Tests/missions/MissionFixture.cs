using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Missions;

/// <summary>
/// The real mission scene, built by the game's own scene list on a fresh engine, played with
/// fixed steps: the keys written as the level selection writes them, the briefing's Start
/// pressed, and the mission's characters and targets brought down as shots would.
/// </summary>
public abstract class MissionFixture : GameTestBase
{
    protected MissionFixture()
    {
        // The game's instance slots outlive a scene; a test starts with none.
        QuestManager.ins = null;
        Engine.RethrowCallbackFailures = true;
        Store.SetInt(MissionKeys.Tutorial, 1);
    }

    protected QuestManager Manager => QuestManager.ins!;
    protected FirstPersonController Hunter => Manager.Player.Get<FirstPersonController>()!;

    /// <summary>Saves a mission's keys (as Play does) and opens the mission scene.</summary>
    protected void Open(LevelType world, int index, int points = 500, int gun = 0)
    {
        Store.SetInt(MissionKeys.LevelType, (int)world);
        Store.SetInt(MissionKeys.CurrentLevel, index);
        Store.SetInt(MissionKeys.Points, points);
        Store.SetInt(MissionKeys.WeaponType, gun);
        Store.SetInt(MissionKeys.WeaponLevel, 1);
        Engine.LoadScene(SceneCatalogue.Mission);
        Frames(2);
    }

    /// <summary>Waits for the briefing (after a cut-scene, if any) and presses Start.</summary>
    protected void Start()
    {
        Assert.True(Engine.RunUntil(() => Manager.InstructionPanel.IsLive, 5f, Step), "the briefing did not come up");
        Click("Start");
        Assert.True(Manager.OkPressed);
    }

    protected void Play(LevelType world, int index, int points = 500, int gun = 0)
    {
        Open(world, index, points, gun);
        Start();
    }

    protected void Seconds(float seconds) => Engine.RunFor(seconds, Step);

    protected SceneObject Find(string name) =>
        Engine.Roots.Select(r => r.Name == name ? r : r.FindDescendant(name)).FirstOrDefault(o => o != null)
        ?? throw new Xunit.Sdk.XunitException($"no '{name}' in the scene");

    protected SceneObject InLevel(string name) =>
        Manager.CurrentLevel.Level.FindDescendant(name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' in {Manager.CurrentLevel.Level.Name}");

    /// <summary>A character of the mission takes a deadly hit from the player.</summary>
    protected void Kill(string name)
    {
        InLevel(name).Get<CharacterDamage>()!.TakeHit(100_000f, Manager.Player);
        Frames(1);
    }

    /// <summary>The mission's target on a board (on its hinge) or a cage.</summary>
    protected TargetObject Target(string name) =>
        InLevel(name).GetInDescendants<TargetObject>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is no shooting target");

    /// <summary>A shooting target of the mission takes a hit that knocks it down (or drops its cage).</summary>
    protected TargetObject Knock(string name)
    {
        var target = Target(name);
        target.ApplyDamage(1000f);
        Frames(1);
        return target;
    }

    protected bool Shown(SceneObject obj) => obj.IsLive;

    protected int Coins => GlobalValue.CurrentCoinAmount;

    /// <summary>Turns the hunter's view onto an object's middle.</summary>
    protected void AimAt(SceneObject thing)
    {
        var point = thing.Get<Wildpack.Engine.Physics.Collider>()?.WorldBounds.Center
            ?? thing.GetInDescendants<Wildpack.Engine.Physics.Collider>()?.WorldBounds.Center ?? thing.Placement.Position;
        Assert.True(Hunter.Look.TurnToward(point), "the hunter cannot look yet");
        Frames(1);
    }

    protected void Fire()
    {
        Engine.Input.PointerPosition = new Vector2(640, 360);
        Engine.Input.SetPointer(true);
        Engine.Step(Step);
        Engine.Input.SetPointer(false);
        Engine.Step(Step);
    }
}
