/*
 * Checks how ProceduralGait turns movement, an animation speed or an animation state into leg,
 * body and head poses. Spawn puts a model into a seeded engine, either on its own or under a
 * parent; Run then moves an object by hand and steps the engine, recording the widest leg swing.
 * The tests read poses straight from the named parts, with the front left leg standing in for all
 * legs. The gait works from frame to frame, so results only mean something after the engine has
 * stepped.
 */
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;

namespace Wildpack.Kits.Tests.Animals;

public sealed class ProceduralGaitTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly GameEngine _engine = new(seed: 3) { RethrowCallbackFailures = true };

    /// <summary>
    /// A model given a parent is only attached to it and reaches the scene through that parent.
    /// </summary>
    private SceneObject Spawn(AnimalKind kind, SceneObject? under = null)
    {
        var model = AnimalModels.Build(kind);
        if (under != null) under.AddChild(model);
        else _engine.AddToScene(model);
        return model;
    }

    private static Quaternion LegTurn(SceneObject model) => model.FindDescendant("LegFL")!.Placement.LocalRotation;

    /// <summary>
    /// A unit quaternion's W is the cosine of half its angle, so W 0.966 gives about 30 degrees.
    /// Abs makes q and -q, which are the same rotation, read alike, and the clamp stops rounding
    /// just above 1 from turning Acos into NaN.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>Steps a second; the mover goes forward at the speed. Returns the widest leg swing seen.</summary>
    private float Run(SceneObject mover, SceneObject model, float speed, int frames = 60)
    {
        float widest = 0f;
        for (int i = 0; i < frames; i++)
        {
            // Moves before stepping so the gait sees this frame's displacement: speed 4 means
            // about 0.067 units a frame.
            mover.Placement.Position += mover.Placement.Forward * speed * Step;
            _engine.Step(Step);
            widest = MathF.Max(widest, Degrees(LegTurn(model)));
        }
        return widest;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_legs_swing_when_the_animal_goes_over_the_ground(bool carriedByParent)
    {
        SceneObject model, mover;
        if (carriedByParent)
        {
            // Only the parent moves here, so the model's local position stays the same and the
            // gait has to notice its movement through the world.
            mover = _engine.AddToScene(new SceneObject("Wolf player"));
            model = Spawn(AnimalKind.Wolf, mover);
        }
        else mover = model = Spawn(AnimalKind.Wolf);
        var gait = model.Get<ProceduralGait>()!;

        float widest = Run(mover, model, 4f);

        Assert.Equal(4f, gait.Speed, 1);
        Assert.True(widest > 12f, $"legs swung only {widest:F1} degrees");
        // Diagonal pairs: the front left leg swings with the back right, against the front right.
        var fl = LegTurn(model);
        var br = model.FindDescendant("LegBR")!.Placement.LocalRotation;
        var fr = model.FindDescendant("LegFR")!.Placement.LocalRotation;
        // The legs swing about the X axis, so the sign of X tells forward from back.
        Assert.True(MathF.Sign(fl.X) == MathF.Sign(br.X) && MathF.Sign(fl.X) != MathF.Sign(fr.X));
    }

    [Fact]
    public void Standing_still_the_legs_keep_their_rest_pose_while_the_animal_breathes()
    {
        var model = Spawn(AnimalKind.Deer);
        var torso = model.FindDescendant("Torso")!;
        var restScale = torso.Placement.LocalScale;
        var scales = new HashSet<Vector3>();

        for (int i = 0; i < 120; i++)
        {
            _engine.Step(Step);
            // Exact equality is intended: at rest the legs may not even tremble.
            Assert.Equal(Quaternion.Identity, LegTurn(model));
            scales.Add(torso.Placement.LocalScale);
        }
        Assert.Equal(0f, model.Get<ProceduralGait>()!.Speed);
        // More than 10 distinct scales prove that the torso is moving; the 0.05 bound keeps the
        // breathing slight.
        Assert.True(scales.Count > 10 && scales.All(s => Vector3.Distance(s, restScale) < 0.05f));
    }

    [Fact]
    public void A_placement_far_away_is_not_taken_for_a_run()
    {
        var model = Spawn(AnimalKind.Boar);
        _engine.Step(Step);
        // Jumps about 323 units in one frame, which taken as movement would be a speed of over
        // 19,000.
        model.Placement.Position = new Vector3(300f, 0f, -120f);
        _engine.Step(Step);
        _engine.Step(Step);
        Assert.Equal(0f, model.Get<ProceduralGait>()!.Speed);
        Assert.Equal(Quaternion.Identity, LegTurn(model));
    }

    [Fact]
    public void A_speed_parameter_of_the_animation_controller_drives_the_gait()
    {
        var model = Spawn(AnimalKind.Wolf);
        var animation = model.Add(new AnimationController());
        animation.AddState("Run", 0.5f, loop: true);
        animation.SetFloat("Speed", 9f);

        // The model itself stays put, so a speed of 9 can only come from the animation parameter.
        float widest = Run(model, model, speed: 0f);

        Assert.Equal(9f, model.Get<ProceduralGait>()!.Speed, 1);
        Assert.True(widest > 20f);
    }

    [Fact]
    public void Lying_lays_the_animal_on_its_side_and_stops_the_legs()
    {
        var model = Spawn(AnimalKind.Bear);
        var gait = model.Get<ProceduralGait>()!;
        // Gets the legs swinging first, so that lying down has a real movement to stop.
        Run(model, model, 3f, frames: 30);
        gait.Lying = true;
        Run(model, model, 3f);

        var body = model.FindDescendant("Body")!;
        // A dot product below 0.1 puts the body's up axis within about 6 degrees of horizontal.
        Assert.True(MathF.Abs(Vector3.Dot(body.Placement.Up, Axes.Up)) < 0.1f, "the body should be on its side");
        Assert.Equal(gait.LyingHeight, body.Placement.LocalPosition.Y, 2);
        var legs = LegTurn(model);
        // Keeps moving the animal after it has settled: ground speed must no longer reach the
        // legs.
        Run(model, model, 3f, frames: 20);
        Assert.Equal(legs, LegTurn(model));

        gait.Lying = false;
        _engine.RunFor(1f, Step);
        Assert.True(Vector3.Dot(body.Placement.Up, Axes.Up) > 0.99f);
    }

    [Theory]
    [InlineData("Eat")]
    [InlineData("Drink")]
    [InlineData("Graze")]
    public void Eating_drinking_and_grazing_lower_the_head(string state)
    {
        var model = Spawn(AnimalKind.Deer);
        var animation = model.Add(new AnimationController());
        animation.AddState("Idle", 1f, loop: true);
        animation.AddState(state, 2f, loop: true);
        var mouth = model.FindDescendant("Nose")!;
        _engine.RunFor(0.5f, Step);
        float standing = mouth.Placement.Position.Y;

        animation.Play(state);
        _engine.RunFor(1f, Step);
        // The nose must drop below about a third of its standing height: from 1.0 to under 0.35.
        Assert.True(mouth.Placement.Position.Y < 0.35f * standing, $"mouth at {mouth.Placement.Position.Y:F2} from {standing:F2}");

        animation.Play("Idle");
        _engine.RunFor(1f, Step);
        Assert.Equal(standing, mouth.Placement.Position.Y, 1);
    }

    public void Dispose() => _engine.Dispose();
}
