/// <summary>The tips the loading screens show.</summary>
public static class Tips
{
    /// <summary>
    /// These are plain strings, not interpolated ones: {Drink}, {Eat}, {Run} and {Pause} stay in
    /// the text as markers until other code replaces them, so a marker's spelling matters. Words
    /// such as "right mouse button" are fixed text.
    /// </summary>
    public static readonly string[] Wolf =
    {
        "A wolf that drinks at the lake keeps its strength: press {Drink} near water.",
        "Eat what you hunt with {Eat} before the crows find it.",
        "Run with {Run}, but a deer runs faster for a while: cut it off instead of chasing.",
        "Bears are strong. Bite and back off, and let your pack help.",
        "Recruit clan members by walking up to them; the pack grows stronger with each one.",
        "Every prey you catch in free roam brings experience; new animals roam at each new level.",
        "Look around by dragging with the right mouse button, and watch the round map in the corner for prey and danger.",
        "A cub follows the same rules as its parents, only smaller: pick your fights.",
        "Hats and glasses from the shop show on your wolf in every level.",
        "Press {Pause} to pause at any time; the wild waits for you.",
    };

    /// <summary>
    /// Uses the markers {Move}, {Fire} and {Pause} in the same way. The field is readonly, but that
    /// guards only the reference: the strings inside the array can still be replaced.
    /// </summary>
    public static readonly string[] Tutorial =
    {
        "Move with {Move}, and look around by dragging with the right mouse button.",
        "Follow the marker on the round map to find your next goal.",
        "Bite with the left mouse button or {Fire} when your prey is in front of you.",
        "Press {Pause} to pause; every button can be clicked too.",
    };
}
