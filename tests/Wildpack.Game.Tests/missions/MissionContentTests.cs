/*
 * Runs every mission listed in MissionWorlds.All through three checks: it can be won, the player
 * is unhurt at first, and its targets can be seen from the start. Missions feeds the same world
 * and index pairs to all three theories, and each case opens the real scene through the fixture.
 * The view check casts a ray from the weapon camera and uses IsPartOf to tell whether the first
 * thing struck belongs to the target.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Missions;

/// <summary>
/// Every authored mission, on the real scene: it can be won by bringing down what it counts,
/// what it counts stands in view of the start, and nothing hurts the player before a first shot.
/// </summary>
public sealed class MissionContentTests : MissionFixture
{
    /// <summary>
    /// The cases come from the authored lists themselves, so a mission added there is tested with
    /// no change here.
    /// </summary>
    public static TheoryData<LevelType, int> Missions()
    {
        var all = new TheoryData<LevelType, int>();
        foreach (var world in MissionWorlds.All)
            for (int i = 0; i < world.Missions.Length; i++) all.Add(world.World, i);
        return all;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_mission_is_won_by_bringing_down_its_enemies_and_targets_and_pays_at_least_its_reward(LevelType world, int index)
    {
        var plan = MissionWorlds.Find((int)world)!.Missions[index];
        // The mission's own reward is saved as its points, as the level selection would do, so
        // that the coins can be compared with it below.
        Play(world, index, points: plan.Reward);
        var level = Manager.CurrentLevel.Level;
        // Missions without a climb have none of these triggers and go straight to the fight.
        foreach (var climb in level.GetAllInDescendants<EdgeClimbTriggerActivate>())
        {
            // The player walks up the way the mission shows: through the first volume, then into the one it arms.
            Walk(climb.Placement.Position);
            Walk(climb.triggerToActivate.Placement.Position);
        }
        // The strikes are repeated at every check, as some characters come into the level only
        // later. What is already dead or down is skipped.
        bool won = Engine.RunUntil(() =>
        {
            // Human boards stand for people, and knocking one down loses the mission, so they are
            // spared.
            foreach (var target in level.GetAllInDescendants<TargetObject>())
                if (!target.IsHuman && !target.IsKnockedDown) target.ApplyDamage(1000f);
            // Only enemies and animals match; a character with no Npc, or of another faction, is
            // left alone.
            foreach (var character in level.GetAllInDescendants<CharacterDamage>())
                if (!character.IsDead && character.Npc?.Faction is Factions.Enemy or Factions.Animal) character.TakeHit(100_000f, Manager.Player);
            return Manager.SuccessPanel.IsLive;
        }, 90f, Step);
        Assert.True(won, $"{world} {index + 1} was not won: {Manager.enemyDead} of {Manager.KillsInLevel}");
        Assert.False(Manager.Failed);
        // Kills pay coins on top of the reward, so the total may be higher.
        Assert.True(Coins >= plan.Reward);
        Assert.Equal(index + 1, Store.GetInt(world.ToString()));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Nothing_hurts_the_player_in_the_first_seconds_of_play(LevelType world, int index)
    {
        Play(world, index);
        Seconds(6f);
        // Full health is asked for, so even a hit that does not kill fails the case.
        Assert.Equal(Hunter.MaxHitPoints, Hunter.HitPoints);
        Assert.False(Manager.RevivePanel.Active);
        Assert.False(Manager.Failed);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void What_the_mission_counts_is_in_plain_view_of_the_start_when_play_begins(LevelType world, int index)
    {
        Play(world, index);
        // The eye is the camera of the gun in hand, so the gun has to be out before anything can
        // be measured.
        Assert.True(Engine.RunUntil(() => Hunter.CurrentWeapon?.MainCamera != null, 5f, Step), "the hunter has no gun out");
        var level = Manager.CurrentLevel.Level;
        var eye = Hunter.CurrentWeapon!.MainCamera!.Placement.Position;
        var characters = level.GetAllInDescendants<CharacterDamage>()
            .Where(c => c.Npc?.Faction is Factions.Enemy or Factions.Animal).Select(c => c.Object);
        var targets = level.GetAllInDescendants<ShootingBoard>().Where(b => !b.IsHuman).Select(b => b.Object)
            .Concat(level.GetAllInDescendants<CageChain>().Select(c => c.Object));
        var hidden = new List<string>();
        var hits = new List<RaycastHit>();
        foreach (var thing in characters.Concat(targets))
        {
            // Where a shot is aimed at it: the middle of the largest thing of it a shot can strike.
            var body = thing.GetAllInDescendants<Collider>().Select(c => c.WorldBounds).MaxBy(b => b.Size.X * b.Size.Y * b.Size.Z);
            // The ray runs from the eye to the middle of that collider. It is cast one metre
            // further, so that it does not stop short of the target.
            var way = body.Center - eye;
            hits.Clear();
            Engine.Physics.RaycastAll(eye, Vector3.Normalize(way), way.Length() + 1f, hits, HitScan.DefaultMask, hitTriggers: true);
            // Picks the first hit that would stop a shot: the ground, anything not a trigger, or a
            // trigger that carries BodyPartDamage. Other triggers, such as zones, are passed over.
            var first = hits.FirstOrDefault(h => h.IsGround || h.Collider is not { IsTrigger: true } || h.Object?.Get<BodyPartDamage>() != null);
            // Hitting nothing counts as hidden too, and so does a hit on an object outside the
            // target. All hidden things are gathered, so one failure lists them with their
            // distances.
            if (first.IsGround || first.Object is not { } struck || !IsPartOf(struck, thing))
                hidden.Add($"{thing.Name} ({way.Length():0} m) behind {(first.IsGround ? "the ground" : first.Object?.Name ?? "nothing")}");
        }
        Assert.True(hidden.Count == 0, string.Join("; ", hidden));
    }

    /// <summary>
    /// Climbs from the struck object through its parents, since a ray usually meets a limb or a
    /// board below the target's own object. The target itself counts as part of itself.
    /// </summary>
    private static bool IsPartOf(SceneObject part, SceneObject whole)
    {
        for (var p = part; p != null; p = p.Parent)
            if (ReferenceEquals(p, whole)) return true;
        return false;
    }

    /// <summary>
    /// Sets the player down at the point at once, then runs three frames so that the trigger there
    /// can notice.
    /// </summary>
    private void Walk(Vector3 to)
    {
        Manager.Player.Placement.Position = to;
        Frames(3);
    }
}
