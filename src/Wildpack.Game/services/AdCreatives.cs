/*
 * Supplies a fixed list of string pairs, a short name and a sentence of pitch, built once by the
 * static initialiser and shared by every reader.
 */
using Wildpack.Engine.Services.Ads;

/// <summary>What the simulated ads say: short ads for the game's own modes.</summary>
public static class AdCreatives
{
    /// <summary>
    /// The texts are plain literals with no link to the modes they describe, so renaming or
    /// dropping a mode means editing its entry by hand.
    /// </summary>
    public static readonly IReadOnlyList<AdCreative> Defaults = new AdCreative[]
    {
        new("Wolf Story", "Lead your pack through the story: recruit your clan, find a mate, raise your cubs."),
        new("Free Roam", "Roam the wild as an adult wolf, hunt for experience and rise in level."),
        new("Sniper Career", "Take the long shot: hunt the named animal before the clock runs out."),
        new("Missions", "Clear the targets, spare the innocents, earn double rewards."),
        new("Wolf Shop", "Dress your wolf with hats, glasses and skins."),
    };
}
