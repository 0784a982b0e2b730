using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;

/// <summary>A fill bar that follows one hunted animal's hit points, full at what it had on its first frame.</summary>
public sealed class HealthBar : Behaviour
{
    public CharacterDamage? _damageable;
    public Image? imgHealthBar;
    public float _maxHealth = 100f;

    private bool _started;

    protected override void OnAfterFrame()
    {
        if (!_started)
        {
            _started = true;
            if (_damageable != null) _maxHealth = _damageable.HitPoints;
        }
        if (_damageable != null && imgHealthBar != null && _maxHealth > 0f)
            imgHealthBar.FillAmount = _damageable.HitPoints / _maxHealth;
    }
}
