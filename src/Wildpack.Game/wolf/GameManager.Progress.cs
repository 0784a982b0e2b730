using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;

/// <summary>
/// What the player sees of the level's task while playing: the count of animals caught or
/// pack members gathered, the task again on the pause panel, and why a wolf did not join.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The HUD's progress line and the panel behind it; hidden on levels with nothing to count.</summary>
    public SceneObject? progressPanel;
    public Label? progressTxt;

    /// <summary>The pause panel's line that repeats the level's description.</summary>
    public Label? pauseTaskTxt;

    /// <summary>Where a recruit refused by the clan gate's wait says so.</summary>
    public Notice? clanWaitNotice;

    public const string ClanWaitMessage = "This wolf is not ready to join you yet. Come back later.";

    // Named once at set-up: a counted animal's body is taken away a while after its kill.
    private string _countedName = "Animals";

    /// <summary>Repeats the level's description on the pause panel and shows the first count.</summary>
    private void ShowTask(LevelData level)
    {
        if (pauseTaskTxt != null) pauseTaskTxt.Text = level.levelDescription;
        if (LevelContent is { } content) _countedName = CountedName(content.enemy);
        ShowProgress();
    }

    /// <summary>
    /// Brings the HUD's count up to date: clan levels count the members recruited, counted-animal
    /// levels the animals counted so far (the same saved count that ends the level).
    /// </summary>
    public void ShowProgress()
    {
        if (progressTxt == null) return;
        string? text = null;
        if (LevelContent is { } content)
        {
            if (content.clanMembers.Length > 0)
                text = Progress("Pack", clanCount, content.clanMembers.Length);
            else if (content.enemy.Length > 0)
                text = Progress(_countedName, Platform.Store.GetInt("count", 0), content.enemy.Length);
        }
        if (text != null) progressTxt.Text = text;
        var shown = progressPanel ?? progressTxt.Object;
        shown.Active = text != null;
    }

    private static string Progress(string what, int done, int total) => $"{what} {Math.Clamp(done, 0, total)} / {total}";

    /// <summary>"Rabbits", "Hares", "Boars", "Bear": the counted kind, plural when more than one is wanted.</summary>
    private static string CountedName(SceneObject[] counted)
    {
        AnimalKind? kind = null;
        foreach (var animal in counted)
        {
            // A body already taken away no longer says what it was; the others still do.
            if (animal == null || animal.IsDestroyed) continue;
            var ai = animal.GetInDescendants<AnimalAI>(includeInactive: true);
            if (ai == null || (kind != null && kind != ai.Kind)) return "Animals";
            kind = ai.Kind;
        }
        if (kind is not { } k) return "Animals";
        string one = k switch
        {
            AnimalKind.WolfCub => "Cub",
            _ => k.ToString(),
        };
        if (counted.Length == 1) return one;
        return k switch
        {
            AnimalKind.Deer or AnimalKind.Moose => one,
            AnimalKind.Fox => "Foxes",
            _ => one + "s",
        };
    }

    /// <summary>
    /// The clan gate turned a touch down while it waits to re-arm: a member still waiting to
    /// join (its child 1 shown) says the wolf must come back later, instead of nothing.
    /// </summary>
    public void RefuseRecruit(Collider other)
    {
        var member = other.Object;
        if (member.Children.Count > 1 && !member.Children[1].Active) return;
        clanWaitNotice?.Show(ClanWaitMessage);
    }

    /// <summary>A clan member still waiting to join: its waiting sign (child 1) is shown.</summary>
    public static bool IsWaiting(SceneObject member) => member.Children.Count > 1 && member.Children[1].Active;
}
