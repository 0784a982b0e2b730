/*
 * Clicks a quarter of the way along a slider and then taps the right arrow, plain and reversed,
 * checking the value and the handle's place.
 */
using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Engine.Tests.Core;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Tests.Ui;

/// <summary>A reversed slider keeps its maximum at the left: the pointer, the arrows and the handle all agree.</summary>
public sealed class ReversedSliderTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// On a range of 0 to 20, a click at 0.25 gives 5, or 20 - 5 = 15 when reversed. Five taps then
    /// add 5 or take 5 away, so both end at 10.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 5f, 10f)]
    [InlineData(true, 0.25f, 15f, 10f)]
    public void A_point_along_the_track_and_the_right_arrow_move_the_handle_the_same_way(bool reversed, float along, float valueThere, float afterRightFive)
    {
        var canvas = _ui.Canvas();
        var slider = UiFixture.Add(canvas, "Zoom", new Slider { MinValue = 0, MaxValue = 20, Reversed = reversed });
        slider.At(0.5f, 0.5f, 400, 30);
        // The slider needs a frame before its Rect is read for the click point.
        _ui.Engine.Step(TestEngines.Step);
        var rect = slider.Rect;
        _ui.Click(new Vector2(rect.X + rect.Width * along, rect.Y + rect.Height / 2));
        Assert.Equal(valueThere, slider.Value, 0.2f);
        Assert.Equal(along, slider.HandleFraction, 0.01f);
        float before = slider.HandleFraction;
        for (int i = 0; i < 5; i++)
        {
            _ui.Engine.Input.TapKey(Key.Right);
            _ui.Engine.Step(TestEngines.Step);
        }
        Assert.Equal(afterRightFive, slider.Value, 0.2f);
        Assert.True(slider.HandleFraction > before, "the right arrow moved the handle left");
    }
}
