using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

namespace Wildpack.Desktop.Script;

/// <summary>What a script looks for in the running game: drawn scene objects by name, visible texts.</summary>
internal static class SceneSearch
{
    /// <summary>
    /// Turns the active view toward the nearest drawn object whose name is, or begins with,
    /// the given one (any case). Null when done, else why not.
    /// </summary>
    public static string? Aim(GameEngine engine, string name)
    {
        var camera = engine.ActiveCamera;
        if (camera == null) return "there is no active view to turn";
        var view = engine.ActiveTurnableView;
        if (view == null) return $"the active view ({ScriptCommand.Quoted(camera.Object.Name)}) cannot be turned";
        var from = camera.Object.Placement.Position;
        var target = Nearest(engine, name, from);
        if (target == null) return $"no visible scene object named '{ScriptCommand.Quoted(name)}'";
        if (!view.TurnToward(AimPoint(target)))
            return $"the active view cannot turn toward '{ScriptCommand.Quoted(target.Name)}' now";
        return null;
    }

    /// <summary>The nearest live object drawn in the world (not the UI) whose name matches.</summary>
    public static SceneObject? Nearest(GameEngine engine, string name, Vector3 from)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], name, from, ref best, ref bestDistance);
        return best;
    }

    private static void Visit(SceneObject obj, string name, Vector3 from, ref SceneObject? best, ref float bestDistance)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        // The UI is not part of the world, and none of its objects can be looked at.
        if (obj.Get<Canvas>() != null || obj.Get<Widget>() != null) return;
        if (obj.Name.StartsWith(name, StringComparison.OrdinalIgnoreCase) && obj.GetInDescendants<ShapeRenderer>() != null)
        {
            float d = Vector3.DistanceSquared(obj.Placement.Position, from);
            if (d < bestDistance)
            {
                best = obj;
                bestDistance = d;
            }
            // A match's own parts (a "Rabbit Ear" under "Rabbit") are the same thing.
            return;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], name, from, ref best, ref bestDistance);
    }

    // Animals and props stand on their origin: aim at the middle of the largest thing a shot
    // can strike (an animal's body), or else of what is drawn.
    private static Vector3 AimPoint(SceneObject target)
    {
        Bounds? largest = null;
        foreach (var collider in target.GetAllInDescendants<Collider>())
        {
            var b = collider.WorldBounds;
            if (largest is not { } l || b.Size.X * b.Size.Y * b.Size.Z > l.Size.X * l.Size.Y * l.Size.Z) largest = b;
        }
        if (largest is { } body) return body.Center;
        var shapes = target.GetAllInDescendants<ShapeRenderer>();
        if (shapes.Count == 0) return target.Placement.Position;
        var sum = Vector3.Zero;
        foreach (var shape in shapes) sum += shape.Object.Placement.Position;
        return sum / shapes.Count;
    }

    /// <summary>Whether a visible label's text contains the wanted text (any case).</summary>
    public static bool HasVisibleText(UiSystem ui, string wanted)
    {
        var visible = ui.Visible;
        for (int i = 0; i < visible.Count; i++)
            if (visible[i] is Label { Color.A: > 0 } label && label.Text.Contains(wanted, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }
}
