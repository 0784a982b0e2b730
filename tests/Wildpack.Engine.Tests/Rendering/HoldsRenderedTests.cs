/*
 * Stress-tests the HoldsRendered flag of scene objects against a plain recursive search. From a
 * fixed seed, each of 400 rounds makes one random change to the object tree, sometimes steps the
 * engine, and then compares the flag of every live object with Walk.
 */
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Rendering;

public sealed class HoldsRenderedTests
{
    /// <summary>
    /// Random moves, adds and destroys, inside and outside frames: after each frame every
    /// object says it holds a rendered component exactly when a walk of its subtree finds one.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_object_holds_a_rendered_component_exactly_when_its_subtree_has_one(int seed)
    {
        var engine = TestEngines.New();
        var random = new Random(seed);
        // The first root is never moved nor destroyed, so something is always left.
        var objects = new List<SceneObject>();
        for (int i = 0; i < 4; i++) objects.Add(engine.AddToScene(new SceneObject($"root{i}")));

        for (int step = 0; step < 400; step++)
        {
            var live = objects.Where(o => !o.IsDestroyed).ToList();
            var some = live[random.Next(live.Count)];
            switch (random.Next(7))
            {
                case 0:
                case 1:
                    objects.Add(some.AddChild(new SceneObject($"o{step}")));
                    break;
                case 2:
                    some.Add(new ShapeRenderer());
                    break;
                case 3:
                    // Adds a component that is not rendered, which must leave the flag as it was.
                    some.Add(new BoxCollider());
                    break;
                case 4 when some != objects[0]:
                    var other = live[random.Next(live.Count)];
                    // An object cannot go under itself or its own descendant, as that would close
                    // a loop; in that case it becomes a root instead.
                    if (IsWithin(other, some)) some.SetParent(null);
                    else some.SetParent(other, keepWorldPlacement: random.Next(2) == 0);
                    break;
                case 5:
                    if (some.Components.FirstOrDefault(c => c is ShapeRenderer && !c.IsDestroyed) is { } shape) engine.Destroy(shape);
                    break;
                case 6 when some != objects[0]:
                    engine.Destroy(some);
                    break;
            }
            // A step runs in only about a third of the rounds, so the flags must also be right
            // while destroyed objects wait for the next frame.
            if (random.Next(3) == 0) engine.Step(TestEngines.Step);
            foreach (var o in objects.Where(o => !o.IsDestroyed))
                Assert.True(o.HoldsRendered == Walk(o), $"'{o.Name}' after step {step}");
        }
    }

    /// <summary>
    /// Skips destroyed components and children, which can still be listed after Destroy.
    /// </summary>
    private static bool Walk(SceneObject o) =>
        o.Components.Any(c => c is IRendered && !c.IsDestroyed) || o.Children.Any(c => !c.IsDestroyed && Walk(c));

    /// <summary>
    /// Climbs the parents from obj, and counts obj as within itself.
    /// </summary>
    private static bool IsWithin(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (ReferenceEquals(o, root)) return true;
        return false;
    }
}
