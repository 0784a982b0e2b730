using Wildpack.Engine.Animation;

namespace Wildpack.Kits.Wolf;

/// <summary>
/// The wolf's animation states and the moments the controller listens for. A controller
/// authored with the wolf keeps its own states; any the wolf needs and it lacks are added
/// with these lengths.
/// </summary>
internal static class WolfAnimations
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Bite = "Bite";
    public const string Eat = "Eat";
    public const string Drink = "Drink";
    public const string Die = "Die";

    /// <summary>The float parameter carrying the wolf's ground speed.</summary>
    public const string SpeedParameter = "Speed";

    /// <summary>The jaws are closing from here to there: the bite hurts only in between.</summary>
    public const float BiteOpens = 0.3f;
    public const float BiteCloses = 0.65f;

    /// <summary>The mouthful of an eat, the sip of a drink.</summary>
    public const float ActionMoment = 0.5f;

    private static readonly (string Name, float Length, bool Loop)[] Defaults =
    {
        (Idle, 2f, true),
        (Walk, 0.8f, true),
        (Run, 0.5f, true),
        (Jump, 0.7f, false),
        (Bite, 0.45f, false),
        (Eat, 2.4f, false),
        (Drink, 2.4f, false),
        (Die, 1.2f, false),
    };

    public static void AddMissingStates(AnimationController controller)
    {
        foreach (var (name, length, loop) in Defaults)
            if (!controller.HasState(name)) controller.AddState(name, length, loop);
    }
}
