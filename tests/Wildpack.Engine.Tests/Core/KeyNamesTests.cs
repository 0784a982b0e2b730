using Wildpack.Engine.Input;

namespace Wildpack.Engine.Tests.Core;

public sealed class KeyNamesTests
{
    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("esc", Key.Escape)]
    [InlineData("Enter", Key.Enter)]
    [InlineData("Return", Key.Enter)]
    [InlineData("W", Key.W)]
    [InlineData("w", Key.W)]
    [InlineData("F12", Key.F12)]
    [InlineData("f1", Key.F1)]
    [InlineData("5", Key.Digit5)]
    [InlineData("0", Key.Digit0)]
    [InlineData(" Space ", Key.Space)]
    [InlineData("LeftShift", Key.LeftShift)]
    public void Known_names_parse_to_their_key(string name, Key expected)
    {
        Assert.True(KeyNames.TryParse(name, out var key));
        Assert.Equal(expected, key);
    }

    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("F13")]
    [InlineData("Banana")]
    [InlineData("12")]
    [InlineData("-1")]
    [InlineData("A,B")]
    [InlineData("W S")]
    [InlineData("\u0665")]
    public void Anything_else_is_refused(string name)
    {
        Assert.False(KeyNames.TryParse(name, out var key));
        Assert.Equal(Key.None, key);
    }
}
