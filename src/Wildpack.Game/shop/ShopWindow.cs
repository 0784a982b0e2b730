using Wildpack.Engine.Scenes;

/// <summary>
/// Opens and closes the shop over the main menu: the panel on the menu's canvas, the
/// turning stand in the menu's 3D view, and the menu parts the shop covers meanwhile.
/// </summary>
public sealed class ShopWindow : Behaviour
{
    /// <summary>The shop's root on the menu canvas, authored hidden.</summary>
    public SceneObject panel = null!;
    /// <summary>The stand with the shop's wolf model, authored hidden.</summary>
    public SceneObject stand = null!;
    /// <summary>Names of the canvas's menu parts that sit where the shop does.</summary>
    public string[] coveredParts = Array.Empty<string>();
    /// <summary>Scenery hidden while the stand is out (the backdrop's own wolf).</summary>
    public SceneObject? backdrop;
    /// <summary>Drawn above the shop, such as the menu's toast.</summary>
    public SceneObject? keepOnTop;

    private readonly List<SceneObject> _hidden = new();

    public bool IsOpen => panel.Active;

    public void Open()
    {
        if (panel.Active) return;
        _hidden.Clear();
        if (panel.Parent is { } canvas)
        {
            foreach (var name in coveredParts)
                if (canvas.Find(name) is { Active: true } part) { part.Active = false; _hidden.Add(part); }
            // Built before or after the menu, the shop always draws over it.
            panel.SiblingIndex = canvas.Children.Count;
            if (keepOnTop?.Parent == canvas) keepOnTop.SiblingIndex = canvas.Children.Count;
        }
        if (backdrop is { Active: true }) { backdrop.Active = false; _hidden.Add(backdrop); }
        panel.Active = true;
        stand.Active = true;
    }

    public void Close()
    {
        panel.Active = false;
        stand.Active = false;
        foreach (var part in _hidden) part.Active = true;
        _hidden.Clear();
        // The menu's own wolf comes back in what was bought or equipped meanwhile.
        backdrop?.Get<LoadPlayerCustomization>()?.ReloadCustomization();
    }
}
