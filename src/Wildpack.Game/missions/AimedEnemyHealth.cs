using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The enemy health bar: shows the name and hit points of the last mission character the
/// player hurt, empties (through the mission's own operation) when it dies, and goes a few
/// seconds after the last hit.
/// </summary>
public sealed class AimedEnemyHealth : Behaviour
{
    public const float ShownSeconds = 3f;

    public SceneObject panel = null!;
    public Label nameText = null!;
    public Image bar = null!;
    private CharacterDamage? _tracked;
    private double _hideAt;

    protected override void OnFirstFrame()
    {
        panel.Active = false;
        foreach (var character in Live.FindAll<CharacterDamage>(includeInactive: true))
        {
            var watched = character;
            watched.Damaged.Add(_ => Hurt(watched));
            watched.Died.Add(() => Died(watched));
        }
    }

    private void Hurt(CharacterDamage character)
    {
        _tracked = character;
        nameText.Text = character.Object.Name;
        panel.Active = true;
        _hideAt = Clock.Time + ShownSeconds;
    }

    private void Died(CharacterDamage character)
    {
        if (!ReferenceEquals(character, _tracked)) return;
        QuestManager.ins?.afterdeath();
        _hideAt = Clock.Time + ShownSeconds * 0.5f;
    }

    protected override void OnAfterFrame()
    {
        if (_tracked == null || !panel.Active) return;
        if (Clock.Time >= _hideAt || _tracked.IsDestroyed)
        {
            panel.Active = false;
            _tracked = null;
            return;
        }
        if (!_tracked.IsDead && _tracked.MaxHitPoints > 0f) bar.FillAmount = _tracked.HitPoints / _tracked.MaxHitPoints;
    }
}
