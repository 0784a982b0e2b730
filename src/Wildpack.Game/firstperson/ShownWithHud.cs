using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>A level's own screen parts (its quarry bars) are drawn only while the career HUD is.</summary>
public sealed class ShownWithHud : Behaviour
{
    public string hudName = "HUD";
    private SceneObject? _hud;
    private Canvas? _canvas;

    protected override void OnAfterFrame()
    {
        _canvas ??= Get<Canvas>();
        if (_hud is not { IsDestroyed: false }) _hud = Live.FindByName(hudName);
        if (_canvas != null) _canvas.Enabled = _hud is { IsLive: true };
    }
}
