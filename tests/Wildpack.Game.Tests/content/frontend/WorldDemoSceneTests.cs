using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;

namespace Wildpack.Game.Tests.Content;

public sealed class WorldDemoSceneTests : GameTestBase
{
    [Theory]
    [InlineData(null, 23, false)]
    [InlineData("300", 300, false)]
    [InlineData("0", 0, false)]
    [InlineData("many", 23, true)]
    [InlineData("-5", 23, true)]
    [InlineData("20000", 23, true)]
    public void The_herd_has_the_count_asked_for_in_the_usual_mix_and_a_bad_count_is_logged(string? setting, int expected, bool logged)
    {
        // As the host does once it has read the settings file.
        Engine.Settings.Log ??= Engine.Log;
        if (setting != null) Engine.Settings.Set(WorldDemoScene.AnimalsSetting, setting);
        Engine.LoadScene(WorldDemoScene.Name);
        Frames(1);

        var animals = Engine.FindAll<AnimalAI>();
        Assert.Equal(expected, animals.Count);
        Assert.Equal(logged, Engine.Log.Contains($"'{WorldDemoScene.AnimalsSetting}'"));
        if (expected >= 23)
        {
            // Deer and rabbits stay eight in 23 each, and a bear is always among them.
            Assert.Equal(8 * expected / 23, animals.Count(a => a.Kind == AnimalKind.Deer));
            Assert.Equal(8 * expected / 23, animals.Count(a => a.Kind == AnimalKind.Rabbit));
            Assert.Contains(animals, a => a.Kind == AnimalKind.Bear);
        }
    }
}
