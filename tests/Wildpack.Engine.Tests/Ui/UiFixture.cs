using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Tests.Ui;

/// <summary>Builds small UI trees in a fresh engine and drives the pointer the way a player does.</summary>
public sealed class UiFixture : IDisposable
{
    public GameEngine Engine { get; } = TestEngines.New();

    public SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.Add(new Canvas { SortOrder = sortOrder });
        return Engine.AddToScene(root);
    }

    public static T Add<T>(SceneObject parent, string name, T widget) where T : Widget =>
        parent.AddChild(new SceneObject(name)).Add(widget);

    /// <summary>A button with a stretched caption label, at the parent's centre unless placed.</summary>
    public static Button Button(SceneObject parent, string name, string caption, float x = 0, float y = 0)
    {
        var button = Add(parent, name, new Button());
        button.At(0.5f, 0.5f, 240, 60, x, y);
        Add(button.Object, "Text", new Label { Text = caption }).Stretch();
        return button;
    }

    /// <summary>Pointer down at one point on one frame, up at another on the next.</summary>
    public void Click(Vector2 down, Vector2? up = null)
    {
        Engine.Input.PointerPosition = down;
        Engine.Input.SetPointer(true);
        Engine.Step(TestEngines.Step);
        Engine.Input.PointerPosition = up ?? down;
        Engine.Input.SetPointer(false);
        Engine.Step(TestEngines.Step);
    }

    public void Layout() => Engine.Ui.Layout();

    public void Dispose() => Engine.Dispose();
}
