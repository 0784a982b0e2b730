using Wildpack.Engine.Scenes;

/// <summary>The kill report of a hunted animal: its death hook tells the career manager.</summary>
public sealed class EnemyDeathExt : Behaviour
{
    private _Varnok.GameManager? _gameManager;

    protected override void OnFirstFrame() => _gameManager = _Varnok.GameManager.Ins;

    public void EnemyDied() => _gameManager?.EnemyDied(Object);
}
