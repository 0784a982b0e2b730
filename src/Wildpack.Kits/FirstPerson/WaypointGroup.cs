using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>A patrol route: the children of its object, in order, are the points walked.</summary>
public sealed class WaypointGroup : Component
{
    /// <summary>The points where they are now.</summary>
    public Vector3[] Points()
    {
        var children = Object.Children;
        var points = new Vector3[children.Count];
        for (int i = 0; i < points.Length; i++) points[i] = children[i].Placement.Position;
        return points;
    }
}
