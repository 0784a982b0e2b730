using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// Outlines the live animal under the hunter's aim: a ray from the view along its forward
/// direction finds it; the outline goes off when the aim leaves the animal or the animal dies.
/// </summary>
public sealed class RaycastHighlighter : Behaviour
{
    public Placement? _camPlayer;
    public int layerMask = 1 << FirstPersonLayers.Characters;
    public float detectDist = 50f;
    private OutlineHighlighter? _outline;
    private bool _rayHittingEnemy;
    private CharacterDamage? _damageable;

    public bool RayHittingEnemy => _rayHittingEnemy;
    public CharacterDamage? Aimed => _damageable;

    protected override void OnFrame()
    {
        _camPlayer ??= Placement;
        CharacterDamage? aimed = null;
        // Body-part volumes are triggers; the aim counts them as the animal they belong to.
        if (Live.Physics.Raycast(_camPlayer.Position, _camPlayer.Forward, detectDist, out var hit, layerMask, hitTriggers: true) && hit.Object != null)
            aimed = hit.Object.GetInParents<CharacterDamage>();

        if (!ReferenceEquals(aimed, _damageable))
        {
            if (_outline != null) _outline.Enabled = false;
            _damageable = aimed;
            _outline = aimed?.Object.GetInDescendants<OutlineHighlighter>(includeInactive: true);
        }
        _rayHittingEnemy = aimed != null;
        // A shot being flown is watched through the bullet's camera, without the aim's outline.
        bool watchingShot = Object.GetInParents<FirstPersonController>() is { BulletInAction: true };
        if (_outline != null) _outline.Enabled = _damageable is { IsDead: false } && !watchingShot;
    }
}
