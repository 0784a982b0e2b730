/*
 * Shoots down a hanging cage with a sniper rifle and checks when it falls, opens and frees its
 * animals. AddCage builds and fills the cage before adding it to the scene, Rifle arms the player,
 * and ShootChain waits, aims and fires at one chain. The expected order is all chains broken, the
 * drop, the landing, the door opening and then a single Released event, while a cage with a chain
 * left stays up. Player, rifle and cage share the one _world, which is advanced between these
 * stages.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class AnimalCageTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();

    /// <summary>A cage down the range with its door toward the player, holding the animals given.</summary>
    private AnimalCage AddCage(int chains, params AnimalKind[] animals)
    {
        var root = AnimalCage.Build("Cage", chains);
        root.Placement.Position = new Vector3(0f, 0f, 20f);
        // The half turn makes the door face back along negative Z, toward the player.
        root.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI);
        var cage = root.Get<AnimalCage>()!;
        for (int i = 0; i < animals.Length; i++) cage.Hold(NpcAnimals.Build(animals[i], $"{animals[i]} {i + 1}", Factions.Animal));
        _world.Engine.AddToScene(root);
        return cage;
    }

    private Weapon Rifle()
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        rifle.Reserve = 100;
        return rifle;
    }

    private void ShootChain(Weapon rifle, CageChain chain)
    {
        // The wait comes before the shot so that the rifle is ready again after an earlier one;
        // PullTrigger must return true, or the chain checks would mean nothing.
        _world.Run(1.3f);
        _world.AimAt(chain.Object.Get<BoxCollider>()!.WorldBounds.Center);
        Assert.True(rifle.PullTrigger());
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 0f)]
    [InlineData(4, 1.2f)] // a rock under the cage: it lands on that
    public void Shooting_every_chain_drops_the_cage_which_opens_and_lets_the_animals_go_once(int chains, float rockHeight)
    {
        if (rockHeight > 0f)
        {
            var rock = new SceneObject("Rock") { Layer = FirstPersonLayers.Scenery };
            // The centre is at half the height, so the rock's top is at rockHeight: a height of
            // 1.2 puts the centre at 0.6 and the top at 1.2, where the box must come to rest.
            rock.Placement.Position = new Vector3(0f, rockHeight / 2f, 20f);
            rock.Add(new BoxCollider { Size = new Vector3(4f, rockHeight, 4f) });
            _world.Engine.AddToScene(rock);
        }
        var cage = AddCage(chains, AnimalKind.Deer, AnimalKind.Boar);
        int released = 0;
        cage.Released.Add(() => released++);
        var rifle = Rifle();
        var box = cage.Box!;
        Assert.All(cage.Animals, a => Assert.True(a.Get<NpcAI>()!.IsStopped));

        for (int i = 0; i < chains; i++)
        {
            // Checked before each shot, so the cage must still hang on its last remaining chain.
            Assert.False(cage.IsDropping);
            if (i % 5 == 4)
            {
                rifle.Reload();
                _world.Run(rifle.ReloadSeconds + 0.1f);
            }
            ShootChain(rifle, cage.Chains[i]);
            Assert.Same(cage.Chains[i].Object, rifle.LastShot.Object);
            Assert.True(cage.Chains[i].IsBroken);
        }
        Assert.True(cage.IsDropping);
        Assert.True(_world.RunUntil(() => cage.HasLanded, 3f));
        Assert.Equal(rockHeight, box.Placement.Position.Y, 2);
        // Landing alone frees nothing; the release may come only once the door has had its
        // DoorSeconds.
        Assert.Equal(0, released);

        Assert.True(_world.RunUntil(() => released > 0, cage.DoorSeconds + 0.5f));
        // Gives the animals time to walk out, and would also bring to light a second Released
        // event.
        _world.Run(8f);
        Assert.Equal(1, released);
        foreach (var animal in cage.Animals)
        {
            Assert.Null(animal.Parent);
            Assert.False(animal.Get<NpcAI>()!.IsStopped);
            // Walked out of the door, clear of the cage.
            var at = animal.Placement.Position;
            // The cage stands at z = 20, so this is the flat distance from its centre: an animal
            // at (3, 0, 16) is 5 units away.
            Assert.True(new Vector2(at.X, at.Z - 20f).Length() > AnimalCage.Depth, $"{animal.Name} still at {at}");
        }
    }

    [Fact]
    public void Breaking_one_of_two_chains_leaves_the_cage_hanging()
    {
        var cage = AddCage(2, AnimalKind.Wolf);
        int released = 0;
        cage.Released.Add(() => released++);
        var rifle = Rifle();
        var chain = cage.Chains[0];
        // Copied before the shot, so the links can still be checked on the ground whatever
        // breaking does to the chain's own list.
        var links = chain.Links.ToList();
        ShootChain(rifle, chain);
        Assert.True(chain.IsBroken);
        Assert.False(chain.Object.Active);
        // The same aim again meets no chain: a broken one cannot break twice.
        _world.Run(1.3f);
        Assert.True(rifle.PullTrigger());
        Assert.NotSame(chain.Object, rifle.LastShot.Object);
        _world.Run(3f);

        Assert.Equal(1, cage.BrokenChains);
        Assert.False(cage.IsDropping);
        Assert.Equal(AnimalCage.HangHeight, cage.Box!.Placement.Position.Y, 3);
        Assert.Equal(0, released);
        Assert.True(cage.Animals[0].Get<NpcAI>()!.IsStopped);
        // Its links lie on the ground.
        Assert.All(links, link => Assert.True(link.Placement.Position.Y < 0.2f, $"link at {link.Placement.Position}"));
    }

    /// <summary>
    /// One and five lie just outside the allowed range, and Build itself must refuse them, before a
    /// cage reaches the scene.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_cage_hangs_by_two_to_four_chains(int chains) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimalCage.Build("Cage", chains));

    public void Dispose() => _world.Dispose();
}
