using System.Numerics;
using Wildpack.Desktop.Input;
using Wildpack.Desktop.Ui;
using Wildpack.Engine;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

namespace Wildpack.Desktop.Tests.Input;

/// <summary>
/// The mouse as the host reads it, put into a real engine with a Start button, through a
/// pointer hold for a turning view and after it: the window, 1280x720, shows the UI at scale 1.
/// </summary>
public sealed class MouseInputTests : IDisposable
{
    private const float Step = 1f / 60f;
    private static readonly Vector2 Start = new(300, 200);
    private static readonly Vector2 Away = new(900, 600);
    private static readonly Vector2 WindowCentre = new(640, 360);
    private static readonly UiViewport Viewport = UiViewport.For(1280, 720);

    private readonly GameEngine _engine = new(seed: 1);
    private int _starts;

    public MouseInputTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add(new Canvas());
        var button = canvas.AddChild(new SceneObject("Start")).Add(new Button());
        button.At(0.5f, 0.5f, 240, 60, Start.X - WindowCentre.X, Start.Y - WindowCentre.Y);
        button.Clicked.Add(() => _starts++);
        _engine.AddToScene(canvas);
        _engine.Step(Step);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>Puts the reading in and steps a frame; returns the frame's pointer motion.</summary>
    private Vector2 Frame(MouseReading mouse)
    {
        MouseInput.Apply(_engine.Input, mouse, Viewport);
        var motion = _engine.Input.PointerDelta;
        _engine.Step(Step);
        return motion;
    }

    /// <summary>A right-drag turns the view with the pointer held on Start, then lets it go there.</summary>
    private void TurnTheViewFromStart()
    {
        Frame(new MouseReading(Start, Start, RightDown: true));
        // Hidden, the pointer wanders off with the turn; the game keeps it where it was taken.
        Frame(new MouseReading(WindowCentre, WindowCentre, HeldAt: Start, HoldChanged: true, RightDown: true, Motion: new(40, 0)));
        var turn = Frame(new MouseReading(WindowCentre, WindowCentre, HeldAt: Start, RightDown: true, Motion: new(40, 0)));
        Assert.Equal((Start, new Vector2(40, 0)), (_engine.Input.PointerPosition, turn));
        Frame(new MouseReading(WindowCentre, WindowCentre, HeldAt: Start));
        // Shown again where it was taken; the window's move of it is no motion of the player's.
        Assert.Equal(Vector2.Zero, Frame(new MouseReading(Start, Start, HoldChanged: true, Motion: new(-340, -160))));
        Frame(new MouseReading(Away, Away));
    }

    // The window's report of the pointer can lag after the hold: it drops a real move that ends
    // on the pixel it put the pointer back on, and reports its own move through the centre late.
    [Theory]
    [InlineData("moved back onto the pixel, unseen by the window", 900f, 600f, true, true)]
    [InlineData("the window's own move reported late", 640f, 360f, true, true)]
    [InlineData("no system to ask: the window's report", 300f, 200f, false, true)]
    [InlineData("no system to ask, and the window lags", 900f, 600f, false, false)]
    public void After_the_view_gives_the_pointer_back_the_first_click_on_that_pixel_counts(
        string what, float windowX, float windowY, bool systemAnswers, bool clicks)
    {
        TurnTheViewFromStart();
        var window = new Vector2(windowX, windowY);
        Vector2? system = systemAnswers ? Start : null;

        Frame(new MouseReading(window, system));
        Frame(new MouseReading(window, system, LeftDown: true));
        Frame(new MouseReading(window, system));

        Assert.True(_starts == (clicks ? 1 : 0), $"{what}: {_starts} clicks");
    }

    [Fact]
    public void A_quick_click_the_window_never_showed_lands_where_the_pointer_truly_is()
    {
        TurnTheViewFromStart();

        Frame(new MouseReading(Away, Start, LeftQuickClicks: 1));

        Assert.Equal(1, _starts);
    }
}
