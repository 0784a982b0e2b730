using System.Globalization;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Engine.World;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// Deep water is a danger the hunter can turn back from. Wading into a volume tagged "Water"
/// with the feet well below its surface (a volume without a surface counts on touching it)
/// splashes, slows the walk and shows a warning counting down a few seconds' grace. Getting
/// back out in time ends it; staying until the grace runs out drowns the hunter through the
/// controller's death, with the drowning sound.
/// </summary>
public sealed class WaterFail : Behaviour
{
    public const string WarningLine = "Deep water! Turn back";

    /// <summary>What the failure says when the hunter drowned.</summary>
    public const string DrownedLine = "You drowned. Reward:";

    public string tagWater = "Water";

    /// <summary>Seconds of game time the hunter may stay in deep water.</summary>
    public float graceSeconds = 3f;

    /// <summary>The walk, run and crouch speeds in deep water, as a share of those on land.</summary>
    public float wadeFactor = 0.45f;

    /// <summary>How far below a water surface the feet must be for the water to count as deep.</summary>
    public float deepBelow = 0.25f;

    /// <summary>Shown, with the seconds left, while the hunter is in deep water; hidden otherwise.</summary>
    public Label? txtWarning;

    /// <summary>Played on stepping into deep water; a synthesized splash unless set.</summary>
    public AudioClip? splash;

    private static readonly Lazy<AudioClip> SplashClip = new(WaterSounds.Splash);

    private FirstPersonController? _player;
    private AudioSource? _voice;
    private readonly List<Collider> _waters = new();
    private float _graceLeft;
    private int _shownSeconds = -1;
    private float _walk, _run, _crouch;

    /// <summary>Whether the hunter is in deep water, the grace counting down.</summary>
    public bool InDeepWater { get; private set; }

    /// <summary>Whether the hunter lies dead because the grace ran out in deep water; false again once alive.</summary>
    public bool Drowned { get; private set; }

    protected override void OnFirstFrame()
    {
        _player = Get<FirstPersonController>();
        _voice = Get<AudioSource>();
        if (txtWarning != null) txtWarning.Object.Active = false;
    }

    protected override void OnTriggerEntered(Component other)
    {
        if (other is Collider water && other.Object.CompareTag(tagWater) && !_waters.Contains(water)) _waters.Add(water);
    }

    protected override void OnTriggerLeft(Component other)
    {
        if (other is Collider water) _waters.Remove(water);
    }

    protected override void OnFrame()
    {
        var player = _player ??= Get<FirstPersonController>();
        if (player == null) return;
        if (player.IsDead)
        {
            if (InDeepWater) GetOut(player);
            return;
        }
        Drowned = false;
        if (!IsDeep(player))
        {
            if (InDeepWater) GetOut(player);
            return;
        }
        if (!InDeepWater) GetIn(player);
        else _graceLeft -= Clock.DeltaTime;
        if (_graceLeft <= 0f)
        {
            GetOut(player);
            Drowned = true;
            player.Drown();
            return;
        }
        ShowWarning();
    }

    protected override void OnDisabled()
    {
        if (InDeepWater && _player != null) GetOut(_player);
        _waters.Clear();
    }

    private bool IsDeep(FirstPersonController player)
    {
        float feet = player.Placement.Position.Y;
        _waters.RemoveAll(w => !w.IsLiveAndEnabled);
        foreach (var water in _waters)
        {
            var surface = water.Object.Get<WaterSurface>();
            if (surface == null || feet < surface.Level - deepBelow) return true;
        }
        return false;
    }

    private void GetIn(FirstPersonController player)
    {
        InDeepWater = true;
        _graceLeft = graceSeconds;
        (_walk, _run, _crouch) = (player.WalkSpeed, player.RunSpeed, player.CrouchSpeed);
        player.WalkSpeed *= wadeFactor;
        player.RunSpeed *= wadeFactor;
        player.CrouchSpeed *= wadeFactor;
        (_voice ??= Get<AudioSource>())?.PlayOnce(splash ?? SplashClip.Value);
        Log.Info($"water: the hunter is in deep water ({graceSeconds:0.#} s to get out)");
    }

    private void GetOut(FirstPersonController player)
    {
        InDeepWater = false;
        (player.WalkSpeed, player.RunSpeed, player.CrouchSpeed) = (_walk, _run, _crouch);
        _shownSeconds = -1;
        if (txtWarning != null) txtWarning.Object.Active = false;
    }

    private void ShowWarning()
    {
        if (txtWarning == null) return;
        int seconds = (int)MathF.Ceiling(_graceLeft);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            txtWarning.Text = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", WarningLine, seconds);
        }
        txtWarning.Object.Active = true;
    }
}
