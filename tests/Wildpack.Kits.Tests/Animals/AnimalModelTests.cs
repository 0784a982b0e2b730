/*
 * Checks the built animal models as geometry: which named parts exist, where they sit relative to
 * each other and to the ground, and which shapes a skin recolours. Each test builds a model with
 * AnimalModels.Build and inspects it without any engine, so only the pose as built is examined.
 * Parts are looked up by name through Part, and heights come from ShapeExtents, which makes the
 * part names a contract between the models and these tests.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;

namespace Wildpack.Kits.Tests.Animals;

public sealed class AnimalModelTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added kind is tested without editing this class.
    /// </summary>
    public static TheoryData<AnimalKind> Kinds() => new(Enum.GetValues<AnimalKind>());

    private static readonly string[] Legs = { "LegFL", "LegFR", "LegBL", "LegBR" };

    /// <summary>
    /// Fails with the name of the missing part instead of a null reference later on.
    /// </summary>
    private static SceneObject Part(SceneObject root, string name) =>
        root.FindDescendant(name) ?? throw new Xunit.Sdk.XunitException($"no part '{name}'");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_animal_has_its_parts_stands_on_the_ground_and_faces_forward(AnimalKind kind)
    {
        var root = AnimalModels.Build(kind);

        Assert.Equal(kind.ToString(), root.Name);
        Assert.NotNull(root.Get<ProceduralGait>());
        var shapes = root.GetAllInDescendants<ShapeRenderer>(includeInactive: true);
        Assert.InRange(shapes.Count, 8, 25);

        // Feet on y = 0 and nothing below it.
        Assert.Equal(0f, shapes.Min(ShapeExtents.Bottom), 2);

        // Head in front, tail behind.
        var body = Part(root, "Body").Placement.Position;
        Assert.True(Part(root, "Head").Placement.Position.Z > body.Z + 0.05f);
        Assert.True(Part(root, "Tail").Placement.Position.Z < body.Z - 0.05f);
        var head = Part(root, "Head").GetAllInDescendants<ShapeRenderer>();
        // Compares shape centres, not their front edges, and lets the head trail by just under
        // 0.3: if the foremost other shape is centred at Z 0.9, some head shape must lie beyond
        // 0.6.
        Assert.True(head.Max(s => s.Placement.Position.Z) > shapes.Where(s => !head.Contains(s)).Max(s => s.Placement.Position.Z) - 0.3f,
            "the head should be the front of the animal");

        // Each leg hangs from its hip down to the ground; left legs on the left.
        foreach (var name in Legs)
        {
            var leg = Part(root, name);
            var legShapes = leg.GetAllInDescendants<ShapeRenderer>();
            Assert.NotEmpty(legShapes);
            Assert.Equal(0f, legShapes.Min(ShapeExtents.Bottom), 2);
            Assert.True(legShapes.All(s => s.Placement.Position.Y < leg.Placement.Position.Y), $"{name}'s shapes hang below its hip");
            // The names carry the expected side: LegFL must be ahead of the body with X below 0,
            // LegBR must not be ahead and must not have X below 0. Comparing booleans checks both
            // directions at once.
            Assert.Equal(name.StartsWith("LegF"), leg.Placement.Position.Z > body.Z);
            Assert.Equal(name.EndsWith('L'), leg.Placement.Position.X < 0f);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_wolves_carry_a_skin_and_a_place_for_hats(AnimalKind kind)
    {
        var root = AnimalModels.Build(kind);
        bool wolf = kind is AnimalKind.Wolf or AnimalKind.WolfCub;
        Assert.Equal(wolf, root.Get<WolfSkin>() != null);
        var attachment = root.FindDescendant("HeadAttachment");
        // Works both ways: wolves must have the attachment and other kinds must lack it.
        Assert.Equal(wolf, attachment != null);
        if (attachment != null)
        {
            Assert.Same(Part(root, "Head"), attachment.Parent);
            Assert.Empty(attachment.Components);
            // On top of the skull.
            var skull = Part(root, "Skull").Get<ShapeRenderer>()!;
            Assert.Equal(ShapeExtents.Top(skull), attachment.Placement.Position.Y, 1);
            Assert.Equal(skull.Placement.Position.Z, attachment.Placement.Position.Z, 1);
        }
    }

    [Theory]
    [InlineData(AnimalKind.Wolf)]
    [InlineData(AnimalKind.WolfCub)]
    public void A_skin_recolours_the_fur_and_null_brings_back_the_coat_it_was_built_with(AnimalKind kind)
    {
        // Passing an explicit coat gives the test a known colour to expect after the skin is taken
        // off.
        var coat = Rgba.Hex("#705040");
        var root = AnimalModels.Build(kind, coat);
        var skin = root.Get<WolfSkin>()!;
        var torso = Part(root, "Torso").Get<ShapeRenderer>()!;
        var nose = Part(root, "Nose").Get<ShapeRenderer>()!;
        Rgba noseColor = nose.Color;
        Assert.Equal(coat, skin.DefaultColor);
        Assert.Equal(coat, torso.Color);
        Assert.Contains(torso, skin.FurParts);
        Assert.True(skin.FurParts.Count >= 8);
        // Climbs from each fur part to its topmost parent, proving that the skin paints only
        // shapes of this very model.
        Assert.All(skin.FurParts, p => Assert.Same(root, Root(p.Object)));
        var tip = Part(root, "TailTip").Get<ShapeRenderer>()!;
        var tipBefore = tip.Color;

        var snow = Rgba.Hex("#F4F4F6");
        skin.Apply(snow);
        Assert.All(skin.FurParts, p => Assert.Equal(snow, p.Color));
        Assert.Equal(noseColor, nose.Color);
        Assert.NotEqual(tipBefore, tip.Color); // the tail tip's shade follows the skin

        skin.Apply(null);
        Assert.All(skin.FurParts, p => Assert.Equal(coat, p.Color));
        Assert.Equal(coat, skin.CurrentColor);
    }

    /// <summary>
    /// Follows parents to the top; an object without a parent is its own root.
    /// </summary>
    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    [Fact]
    public void The_cub_is_smaller_than_the_wolf_with_a_bigger_head_for_its_size()
    {
        var wolf = AnimalModels.Build(AnimalKind.Wolf);
        var cub = AnimalModels.Build(AnimalKind.WolfCub);
        float Height(SceneObject r) => r.GetAllInDescendants<ShapeRenderer>().Max(ShapeExtents.Top);
        float SkullHeight(SceneObject r) => ShapeExtents.Top(Part(r, "Skull").Get<ShapeRenderer>()!) - ShapeExtents.Bottom(Part(r, "Skull").Get<ShapeRenderer>()!);
        Assert.True(Height(cub) < 0.7f * Height(wolf));
        // Compares shares of body height, not absolute sizes. If the wolf's skull took 0.3 of its
        // height, the cub's would have to take more than 0.36 of its own.
        Assert.True(SkullHeight(cub) / Height(cub) > 1.2f * SkullHeight(wolf) / Height(wolf));
    }
}
