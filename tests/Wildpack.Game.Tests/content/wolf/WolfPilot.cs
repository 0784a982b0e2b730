using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Game.Tests.Content;

/// <summary>
/// Plays the wolf through the input a player gives: the stick pushed toward a point as the
/// camera sees it, Shift to run, F to bite. Also plays a newcomer's fight: run in, keep
/// biting, back off when hurt and come back once healed.
/// </summary>
internal sealed class WolfPilot(GameEngine engine, SceneObject wolf)
{
    public const float Step = 1f / 60f;
    /// <summary>A newcomer's pace of bites: one every this many seconds while in reach.</summary>
    public const float BitePace = 0.6f;

    /// <summary>How far off a wolf that backs off stops to rest.</summary>
    public const float RestClear = 30f;

    private float _sinceBite = BitePace;

    public PlayerDamageReceiver Health => wolf.Get<PlayerDamageReceiver>()!;

    /// <summary>Bites landed and blows taken in the last fight.</summary>
    public int BitesTried { get; private set; }
    public int BlowsTaken { get; private set; }
    public int TimesBackedOff { get; private set; }

    /// <summary>Pushes the stick toward a point (turned for the camera), running or walking.</summary>
    public void Head(Vector3 target, bool run)
    {
        var way = target - wolf.Placement.Position;
        way.Y = 0f;
        if (way.LengthSquared() < 1e-6f)
        {
            Stop();
            return;
        }
        way = Vector3.Normalize(way);
        var forward = Axes.Forward;
        if (engine.ActiveCamera is { } camera)
        {
            forward = camera.Placement.Forward;
            forward.Y = 0f;
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Axes.Forward;
        }
        var right = Vector3.Cross(Axes.Up, forward);
        engine.Input.Move = new Vector2(Vector3.Dot(way, right), Vector3.Dot(way, forward));
        engine.Input.SetKey(Key.LeftShift, run);
    }

    public void Stop()
    {
        engine.Input.Move = Vector2.Zero;
        engine.Input.SetKey(Key.LeftShift, false);
    }

    public void Bite()
    {
        engine.Input.TapKey(Key.F);
        BitesTried++;
    }

    /// <summary>The gap between the wolf's body and the animal's, on the ground.</summary>
    public float Gap(AnimalAI animal)
    {
        var a = wolf.Placement.Position;
        var b = animal.Placement.Position;
        float centres = new Vector2(a.X - b.X, a.Z - b.Z).Length();
        return centres - (wolf.Get<CharacterMover>()?.Radius ?? 0f) - (animal.Get<CharacterMover>()?.Radius ?? 0f);
    }

    /// <summary>Runs after the animal and bites it when near, for at most the given seconds; true once it is dead.</summary>
    public bool Chase(AnimalAI prey, float seconds)
    {
        for (float t = 0f; t < seconds && !prey.IsDead; t += Step)
        {
            Head(prey.Placement.Position, run: Gap(prey) > 0.8f);
            _sinceBite += Step;
            if (Gap(prey) < 1.5f && _sinceBite >= BitePace)
            {
                Bite();
                _sinceBite = 0f;
            }
            engine.Step(Step);
        }
        Stop();
        return prey.IsDead;
    }

    /// <summary>
    /// A newcomer's fight: walk up, bite at a steady pace while in reach, run off when health
    /// falls below <paramref name="backOffBelow"/> and come back once it is over
    /// <paramref name="backAt"/> again. True once the foe is dead; false if the wolf falls or time runs out.
    /// </summary>
    public bool Fight(AnimalAI foe, float seconds, int backOffBelow = 0, int backAt = 80)
    {
        bool backingOff = false;
        int last = Health.HitPoints;
        for (float t = 0f; t < seconds && !foe.IsDead && !Health.IsDead; t += Step)
        {
            if (Health.HitPoints < last) BlowsTaken++;
            last = Health.HitPoints;
            if (!backingOff && Health.HitPoints < backOffBelow)
            {
                backingOff = true;
                TimesBackedOff++;
            }
            else if (backingOff && Health.HitPoints >= backAt) backingOff = false;

            _sinceBite += Step;
            if (backingOff)
            {
                // Run until well clear, then stand and get the breath back.
                if (Gap(foe) < RestClear) Head(wolf.Placement.Position * 2f - foe.Placement.Position, run: true);
                else Stop();
            }
            else if (Gap(foe) > 0.9f) Head(foe.Placement.Position, run: Gap(foe) > 4f);
            else
            {
                // Close in: face it (a nudge of the stick) and bite.
                Head(foe.Placement.Position, run: false);
                if (_sinceBite >= BitePace)
                {
                    Bite();
                    _sinceBite = 0f;
                }
            }
            engine.Step(Step);
        }
        Stop();
        return foe.IsDead;
    }
}
