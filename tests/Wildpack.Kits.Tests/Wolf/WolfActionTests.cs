/*
 * Drives the wolf's bite, eating, drinking and death through key taps and direct calls, and checks
 * the events, damage and poses that result. The tests share a WolfWorld, whose steps turn a tapped
 * key into an action. An action keeps the wolf busy until it ends, so tests wait for IsBusy to
 * clear before they judge the outcome or ask for another action.
 */
using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Input;
using Wildpack.Kits.Animals;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Kits.Tests.Wolf;

public sealed class WolfActionTests : IDisposable
{
    private readonly WolfWorld _world = new();

    /// <summary>
    /// Carries one bite from key tap to end. The assertion after the first frame matters: without
    /// it, a bite that did not start would pass the wait at once, since the wolf is not busy.
    /// </summary>
    private void BiteOnce()
    {
        _world.Engine.Input.TapKey(Key.F);
        _world.Frames(1);
        Assert.True(_world.Wolf.IsBusy, "the bite should have started");
        Assert.True(_world.RunUntil(() => !_world.Wolf.IsBusy, 3f), "the bite should end");
        _world.Frames(1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bites_kill_a_deer_in_front_of_the_jaws_and_miss_one_behind(bool inFront)
    {
        var deer = _world.AddStillAnimal(AnimalKind.Deer, new Vector3(0f, 0f, inFront ? 1.6f : -1.6f));
        // Rounds the division up, so a remainder costs one more bite: 100 points at 30 a bite
        // would need (100 + 29) / 30 = 4.
        int needed = (deer.MaxHitPoints + _world.Wolf.BiteDamage - 1) / _world.Wolf.BiteDamage;
        var blows = new List<DamageInfo>();
        deer.Damaged.Add(blows.Add);
        _world.Frames(2);

        // Stops one bite short of the kill, so the last BiteOnce decides whether the deer dies.
        // The deer behind must have taken no blow by then.
        for (int i = 1; i < needed; i++) BiteOnce();
        Assert.False(deer.IsDead);
        Assert.Equal(inFront ? needed - 1 : 0, blows.Count);
        Assert.All(blows, b => Assert.Equal((_world.Wolf.BiteDamage, AttackerType.Player, 200f), (b.Amount, b.Attacker, b.RagdollForce)));
        Assert.All(blows, b => Assert.Same(_world.Wolf.Placement, b.AttackerPoint));
        Assert.False(_world.Wolf.BiteVolumeObject.Active, "the jaws' volume is off between bites");

        BiteOnce();
        Assert.Equal(inFront, deer.IsDead);
    }

    [Fact]
    public void A_bite_lunges_a_little_forward_and_turns_the_wolf_square_to_an_animal_beside_its_nose()
    {
        // With no animal near, the lunge goes straight along +Z, so sideways drift has to stay
        // within 0.02.
        _world.Frames(2);
        var start = _world.Wolf.Placement.Position;
        BiteOnce();
        var moved = _world.Wolf.Placement.Position - start;
        Assert.InRange(moved.Z, _world.Wolf.LungeDistance * 0.8f, _world.Wolf.LungeDistance * 1.2f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.02f);

        // A deer off to the front left, within reach: the bite turns toward it and lands.
        var wolfAt = _world.Wolf.Placement.Position;
        // The deer is 45 degrees off the wolf's nose and about 2.1 away, so the bite can land only
        // if the wolf turns.
        var deer = _world.AddStillAnimal(AnimalKind.Deer, wolfAt + new Vector3(1.5f, 0f, 1.5f));
        _world.Frames(2);
        BiteOnce();
        Assert.True(deer.HitPoints < deer.MaxHitPoints);
        var nose = _world.Wolf.Placement.Forward;
        // Height is dropped to compare headings only; a dot product above 0.95 means within about
        // 18 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(nose with { Y = 0 }), Vector3.Normalize(new Vector3(1, 0, 1))) > 0.95f);
    }

    public static TheoryData<Key> ActionKeys => new() { Key.E, Key.Q };

    [Theory]
    [MemberData(nameof(ActionKeys))]
    public void Eat_and_drink_raise_each_hook_once_per_action_even_when_asked_again_midway(Key key)
    {
        var wolf = _world.Wolf;
        // Any key other than E is treated as drinking here, so a new key in ActionKeys needs its
        // own branch.
        bool eating = key == Key.E;
        var log = new List<string>();
        (eating ? wolf.EatStarted : wolf.DrinkStarted).Add(() => log.Add("started"));
        (eating ? wolf.EatBite : wolf.DrinkSip).Add(() => log.Add("moment"));
        (eating ? wolf.EatFinished : wolf.DrinkFinished).Add(() => log.Add("finished"));
        var animation = wolf.Get<AnimationController>()!;
        _world.Frames(2);

        _world.Engine.Input.TapKey(key);
        _world.Frames(1);
        Assert.Equal(eating ? "Eat" : "Drink", animation.CurrentState);
        var standing = wolf.Placement.Position;
        // The stick is pushed during the whole loop, so an unchanged position proves that the
        // action holds the wolf in place.
        _world.Engine.Input.Move = new Vector2(0f, 1f);
        // For 40 frames the action is asked for twice a frame, by key and by call. A restart or a
        // queued repeat would add entries to the log.
        for (int i = 0; i < 40; i++)
        {
            _world.Engine.Input.TapKey(key);
            if (eating) wolf.Eat(); else wolf.Drink();
            _world.Frames(1);
        }
        Assert.Equal(standing, wolf.Placement.Position);
        _world.Engine.Input.Move = Vector2.Zero;
        Assert.True(_world.RunUntil(() => !wolf.IsBusy, 5f), "the action should end");
        Assert.Equal(new[] { "started", "moment", "finished" }, log);

        if (eating) wolf.Eat(); else wolf.Drink();
        Assert.True(_world.RunUntil(() => !wolf.IsBusy, 5f));
        // The second action adds its own three entries to the first three, so the hooks stay
        // subscribed and the action can be repeated.
        Assert.Equal(6, log.Count);
    }

    [Fact]
    public void Another_action_is_refused_while_one_is_under_way()
    {
        var wolf = _world.Wolf;
        int drinks = 0;
        wolf.DrinkStarted.Add(() => drinks++);
        _world.Frames(1);
        wolf.Eat();
        // Drink is refused before any frame has run, so Eat has to count as under way from the
        // moment it is called. The key tap then tries the other route.
        wolf.Drink();
        _world.Engine.Input.TapKey(Key.Q);
        _world.Frames(1);
        Assert.True(wolf.IsEating);
        Assert.Equal(0, drinks);
    }

    [Fact]
    public void The_wolf_dies_once_when_its_hit_points_run_out_and_stops_answering_keys()
    {
        var wolf = _world.Wolf;
        int deaths = 0;
        wolf.Died.Add(() => deaths++);
        var receiver = wolf.Get<PlayerDamageReceiver>()!;
        _world.Frames(1);

        receiver.Damage(new DamageInfo(receiver.MaxHitPoints, AttackerType.AI, null, 0f, false));
        // This blow lands on a wolf with no hit points left and must not raise Died a second time.
        receiver.Damage(new DamageInfo(10, AttackerType.AI, null, 0f, false));
        _world.Engine.Input.Move = new Vector2(0f, 1f);
        _world.Engine.Input.TapKey(Key.E);
        _world.Run(1f);

        Assert.Equal(1, deaths);
        Assert.True(wolf.IsDead);
        Assert.False(wolf.IsBusy);
        Assert.Equal("Die", wolf.Get<AnimationController>()!.CurrentState);
        Assert.InRange(wolf.Placement.Position.Z, -0.01f, 0.01f);

        // The stick is still held from before, so restoring the hit points is enough to get the
        // wolf walking without new input.
        receiver.HitPoints = receiver.MaxHitPoints;
        _world.Run(0.5f);
        Assert.False(wolf.IsDead);
        Assert.True(wolf.Placement.Position.Z > 1f, "given its hit points back, the wolf walks again");
    }

    public void Dispose() => _world.Dispose();
}
