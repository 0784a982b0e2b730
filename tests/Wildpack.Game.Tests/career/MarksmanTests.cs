using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Xunit.Abstractions;

namespace Wildpack.Game.Tests.Career;

/// <summary>A scripted marksman on the real scene: aims at the nearest live quarry, fires, reloads and walks after it when it is far.</summary>
public sealed class MarksmanTests(ITestOutputHelper output) : CareerFixture
{
    /// <summary>Farther than this the marksman walks toward the quarry instead of firing.</summary>
    private const float FiringDistance = 45f;

    private SceneObject? NearestLive()
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var e in Data.levelObj!.GetAllInDescendants<EnemyDeathExt>())
        {
            var life = e.Get<Wildpack.Kits.FirstPerson.CharacterDamage>()!;
            if (life.IsDead) continue;
            float d = Vector3.Distance(Eye, e.Object.Placement.Position);
            if (d < bestDistance) (best, bestDistance) = (e.Object, d);
        }
        return best;
    }

    [Fact]
    public void A_marksman_wins_the_wolf_pack_hunt_in_time()
    {
        Open(8);
        StartLevel();
        var weapon = Hunter.CurrentWeapon!;
        int shots = 0;
        bool won = false;
        double start = Engine.Clock.Time;
        while (!won && Countdown.isRunning && !Hunter.IsDead)
        {
            var wolf = NearestLive();
            if (wolf == null) break;
            var body = wolf.FindDescendant("BodyVolume")!.Get<Collider>()!.WorldBounds.Center;
            Assert.True(Hunter.Look.TurnToward(body));
            float distance = Vector3.Distance(Eye, body);
            // Out of reach, or the last shot struck the ground or a rock on the way: walk on.
            bool blocked = weapon.LastShot.Outcome == Wildpack.Kits.FirstPerson.ShotOutcome.Absorbed;
            bool walk = distance > FiringDistance || blocked;
            Engine.Input.Move = walk ? new Vector2(0, 1) : Vector2.Zero;
            if (distance <= FiringDistance)
            {
                if (weapon.RoundsLeft == 0) Tap(Wildpack.Engine.Input.Key.R);
                Fire();
                shots++;
            }
            if (walk) Frames(2);
            won = Manager.LevelUpInProgress;
        }
        Engine.Input.Move = Vector2.Zero;
        output.WriteLine($"level 9: won {won} after {Engine.Clock.Time - start:0} s and {shots} trigger pulls, {Manager.CareerCurrentAmount} of {Data.targets} wolves");
        Assert.True(won, $"{Manager.CareerCurrentAmount} of {Data.targets} wolves fell in the countdown");
        Assert.True(Engine.RunUntil(() => Find("SuccessPanel").IsLive, 10f, Step));
    }
}
