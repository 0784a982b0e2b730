/*
 * Checks how the UI finds a button by text: the text is matched against the caption or the object
 * name, without regard to case, and only a button that can be clicked is returned. The constructor
 * builds a canvas with two buttons anew for each case, because xUnit creates an instance per case,
 * and Dispose releases the fixture afterwards.
 */
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Tests.Ui;

public sealed class FindButtonTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Wildpack.Engine.Scenes.SceneObject _canvas;
    private readonly Button _play;

    public FindButtonTests()
    {
        _canvas = _ui.Canvas();
        // The caption is padded, so finding it as "Play" also shows that outer spaces do not
        // count.
        _play = UiFixture.Button(_canvas, "PlayButton", "  Play  ");
        UiFixture.Button(_canvas, "QuitButton", "Quit", y: 100);
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("Play")]
    [InlineData("play")]
    [InlineData("PLAY")]
    [InlineData("PlayButton")]
    [InlineData("playbutton")]
    public void A_button_is_found_by_caption_or_object_name_ignoring_case(string text)
    {
        Assert.Same(_play, _ui.Engine.Ui.FindButton(text));
    }

    public enum Unfindable { NotInteractable, Hidden, CanvasOff, Unknown }

    [Theory]
    [InlineData(Unfindable.NotInteractable)]
    [InlineData(Unfindable.Hidden)]
    [InlineData(Unfindable.CanvasOff)]
    [InlineData(Unfindable.Unknown)]
    public void A_button_that_cannot_be_clicked_is_not_found(Unfindable why)
    {
        string text = "Play";
        switch (why)
        {
            case Unfindable.NotInteractable: _play.Interactable = false; break;
            case Unfindable.Hidden: _play.Object.Active = false; break;
            case Unfindable.CanvasOff: _canvas.Get<Canvas>()!.Enabled = false; break;
            // Only whole texts match: "Pla" merely begins "Play" and "PlayButton".
            case Unfindable.Unknown: text = "Pla"; break;
        }

        Assert.Null(_ui.Engine.Ui.FindButton(text));
    }

    [Fact]
    public void The_topmost_of_two_buttons_with_the_same_caption_is_found()
    {
        // The higher sort order alone decides here, since _play was created first and has the same
        // caption once trimmed.
        var popup = _ui.Canvas("popup", sortOrder: 2);
        var upper = UiFixture.Button(popup, "Confirm", "Play");

        Assert.Same(upper, _ui.Engine.Ui.FindButton("play"));
    }

    [Fact]
    public void A_found_button_clicks_through_its_centre()
    {
        int clicks = 0;
        var quit = _ui.Engine.Ui.FindButton("quit")!;
        quit.Clicked.Add(() => clicks++);

        _ui.Click(quit.Rect.Center);

        Assert.Equal(1, clicks);
        Assert.Equal("Quit", quit.Text);
    }
}
