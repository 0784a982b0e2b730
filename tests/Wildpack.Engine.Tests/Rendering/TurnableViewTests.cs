/*
 * Checks how the engine finds the component that can turn the current view. One camera sits on a
 * child of a body that carries an ITurnableView, and another camera stands alone with a lower
 * priority. The test turns the view through the first, then deactivates the body so that the
 * second takes over.
 */
using System.Numerics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Rendering;

public sealed class TurnableViewTests
{
    private sealed class Head : Behaviour, ITurnableView
    {
        public Vector3? LookedAt;

        public bool TurnToward(Vector3 point)
        {
            LookedAt = point;
            return true;
        }
    }

    [Fact]
    public void The_active_view_is_turned_through_its_own_object_or_a_parent_and_a_plain_camera_has_none()
    {
        using var engine = TestEngines.New();
        var body = new SceneObject("Body");
        var head = body.Add(new Head());
        var eye = body.AddChild(new SceneObject("Eye"));
        eye.Add(new ViewCamera { Priority = 1 });
        engine.AddToScene(body);
        var plain = new SceneObject("Plain");
        plain.Add(new ViewCamera { Priority = 0 });
        engine.AddToScene(plain);

        Assert.Same(head, engine.ActiveTurnableView);
        Assert.True(engine.ActiveTurnableView!.TurnToward(new Vector3(1, 2, 3)));
        Assert.Equal(new Vector3(1, 2, 3), head.LookedAt);

        // Deactivating the parent also rules out the priority 1 camera below it, which leaves the
        // priority 0 one.
        body.Active = false;
        Assert.Same(plain, engine.ActiveCamera!.Object);
        Assert.Null(engine.ActiveTurnableView);
    }
}
