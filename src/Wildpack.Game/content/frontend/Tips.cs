/// <summary>
/// The tips the loading screens show, worded for the look control in use; "{Run}" and the
/// like name the player's keys when shown.
/// </summary>
public static class Tips
{
    /// <summary>How the player looks around: a right-drag, unless the preferences make the mouse always look.</summary>
    public static string LookControl(bool mouseLookAlways) =>
        mouseLookAlways ? "move the mouse to look around" : "drag with the right mouse button to look around";

    public static string[] Wolf(bool mouseLookAlways) => new[]
    {
        "A wolf that drinks at the lake keeps its strength: press {Drink} near water.",
        "Eat what you hunt with {Eat} before the crows find it.",
        "Run with {Run}, but a deer runs faster for a while: cut it off instead of chasing.",
        "Bears are strong. Bite and back off, and let your pack help.",
        "Recruit clan members by walking up to them; the pack grows stronger with each one.",
        "Every prey you catch in free roam brings experience; new animals roam at each new level.",
        $"{Capitalised(LookControl(mouseLookAlways))}, and watch the round map in the corner for prey and danger.",
        "A cub follows the same rules as its parents, only smaller: pick your fights.",
        "Hats and glasses from the shop show on your wolf in every level.",
        "Press {Pause} to pause at any time; the wild waits for you.",
    };

    public static string[] Tutorial(bool mouseLookAlways) => new[]
    {
        $"Move with {{Move}}, and {LookControl(mouseLookAlways)}.",
        "Follow the marker on the round map to find your next goal.",
        "Bite with the left mouse button or {Fire} when your prey is in front of you.",
        "Press {Pause} to pause; every button can be clicked too.",
    };

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
