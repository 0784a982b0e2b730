/*
 * Checks that the engine's ActiveCamera gives the right camera straight after any of several scene
 * changes. The constructor builds a rig with two sibling cameras, Main at priority 1 and Other at
 * 0, so Main is chosen at first. Each case makes one kind of change and asks again without running
 * a frame in between.
 */
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Rendering;

public sealed class ActiveCameraTests : IDisposable
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly SceneObject _rig = new("Rig");
    private readonly ViewCamera _main;
    private readonly ViewCamera _other;

    public ActiveCameraTests()
    {
        _main = _rig.AddChild(new SceneObject("Main")).Add(new ViewCamera { Priority = 1 });
        _other = _rig.AddChild(new SceneObject("Other")).Add(new ViewCamera { Priority = 0 });
        _engine.AddToScene(_rig);
    }

    /// <summary>
    /// xUnit constructs and disposes the class around each case, so one change never affects the
    /// next.
    /// </summary>
    public void Dispose() => _engine.Dispose();

    // The answer is kept between asks: each change that moves the choice must be seen at once.
    [Theory]
    [InlineData("priority raised", "Other")]
    [InlineData("component disabled", "Other")]
    [InlineData("object deactivated", "Other")]
    [InlineData("object destroyed", "Other")]
    [InlineData("camera added", "New")]
    [InlineData("equal, then first among siblings", "Other")]
    [InlineData("moved under an inactive parent", "Other")]
    [InlineData("everything switched off", null)]
    public void The_active_camera_follows_every_change_that_moves_it(string change, string? expected)
    {
        Assert.Same(_main, _engine.ActiveCamera);
        Assert.Same(_main, _engine.ActiveCamera);

        switch (change)
        {
            case "priority raised": _other.Priority = 5; break;
            case "component disabled": _main.Enabled = false; break;
            case "object deactivated": _main.Object.Active = false; break;
            case "object destroyed": _engine.Destroy(_main.Object); break;
            case "camera added":
                var added = new SceneObject("New");
                added.Add(new ViewCamera { Priority = 3 });
                _engine.AddToScene(added);
                break;
            case "equal, then first among siblings":
                _other.Priority = 1;
                // At equal priority the earlier sibling wins, so Main stays until Other is moved
                // to index 0.
                Assert.Same(_main, _engine.ActiveCamera);
                _other.Object.SiblingIndex = 0;
                break;
            case "moved under an inactive parent":
                var off = _engine.AddToScene(new SceneObject("Off"));
                // The new parent is switched off while still empty, so that only the move under it
                // can take Main out of the choice.
                off.Active = false;
                _main.Object.SetParent(off);
                break;
            case "everything switched off": _rig.Active = false; break;
        }

        // With no camera left, ActiveCamera is null and so is the name, which matches the null in
        // the last case.
        Assert.Equal(expected, _engine.ActiveCamera?.Object.Name);
    }
}
