using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

namespace Wildpack.Kits.Radar;

/// <summary>
/// A round map in the top-right corner showing the markers around the tracked player: it
/// builds its own widgets under its object (a canvas, the map with its rim, a range ring at
/// half the range with its distance, the player's arrow, a north mark when the map does not
/// turn) and every frame places one dot per shown marker, in the marker's shape. A turning
/// map puts up where the active camera looks (the way the player moves on "forward"), or,
/// with no camera, where the player faces. A marker beyond the range is pinned to the rim
/// at its bearing with an arrow pointing out. Dots are kept and reused, so a steady frame
/// allocates nothing; a new dot is only made when more markers show than ever before.
/// </summary>
public sealed class MinimapRadar : Behaviour
{
    private const float RimWidth = 3f;
    private const float PlayerDotSize = 10f;
    private const float NoseSize = 5f;
    private const float NoseDistance = 8f;
    private const float ArrowSize = 9f;

    private readonly List<Image> _dots = new();
    private readonly List<Image> _arrows = new();
    private readonly List<RadarMarker?> _owners = new();
    private RadarRegistry? _registry;
    private SceneObject? _mapRoot;
    private SceneObject? _markerLayer;
    private Panel? _map;
    private Panel? _ring;
    private Image? _player;
    private Image? _nose;
    private Label? _north;
    private Label? _ringLabel;
    private float _ringLabelRange = float.NaN;
    private float _heading;
    private float _playerHeading;

    public SceneObject? TrackedPlayer { get; set; }

    /// <summary>World units from the centre of the map to its rim.</summary>
    public float Range { get; set; } = 60f;

    /// <summary>Diameter of the map in UI pixels.</summary>
    public float SizePixels { get; set; } = 200f;

    /// <summary>Whether the map turns so the heading points up (else north is up).</summary>
    public bool RotateWithPlayer { get; set; } = true;

    /// <summary>On a turning map, whether up is where the active camera looks (else where the player faces).</summary>
    public bool TurnWithView { get; set; } = true;

    /// <summary>Distance of the map from the top and right edges of the screen.</summary>
    public float Margin { get; set; } = 16f;

    public Rgba MapColor { get; set; } = new(18, 24, 20, 200);
    public Rgba RimColor { get; set; } = new(210, 220, 200, 230);
    public Rgba RingColor { get; set; } = new(210, 220, 200, 60);
    public Rgba PlayerColor { get; set; } = new(250, 250, 235);

    /// <summary>The round map panel (null until the radar is created).</summary>
    public Panel? Map => _map;

    /// <summary>The way the map's top faced in the last frame: radians, 0 along +Z, growing towards +X.</summary>
    public float Heading => _heading;

    /// <summary>The arrow pinning a marker beyond the range to the rim in the last frame, or null.</summary>
    public Image? ArrowOf(RadarMarker marker)
    {
        for (int i = 0; i < _owners.Count; i++)
            if (ReferenceEquals(_owners[i], marker)) return _arrows[i].Color.A > 0 ? _arrows[i] : null;
        return null;
    }

    /// <summary>The dot drawn for a marker in the last frame, or null when it is not on the map.</summary>
    public Image? DotOf(RadarMarker marker)
    {
        for (int i = 0; i < _owners.Count; i++)
            if (ReferenceEquals(_owners[i], marker)) return _dots[i];
        return null;
    }

    protected override void OnCreate()
    {
        _onPreference = OnPreferenceChanged;
        Live.Preferences.Changed.Add(_onPreference);
        _safeMarkers = Live.Preferences.GetFlag(PreferenceKeys.SafeMarkers, false);
        if (Object.Get<Canvas>() == null) Object.Add(new Canvas { SortOrder = 50 });

        var mapRoot = new SceneObject("RadarMap");
        _map = mapRoot.Add(new Panel { Color = MapColor, Outline = RimColor, OutlineWidth = RimWidth, BlocksPointer = false });
        _ring = Child(mapRoot, "RangeRing").Add(new Panel { Color = Rgba.Transparent, Outline = RingColor, OutlineWidth = 1.5f, BlocksPointer = false });
        _ringLabel = Child(mapRoot, "RangeLabel").Add(new Label { FontSize = 12, Color = RimColor, Shadow = true });
        // Dots sit in their own layer, made before the player's arrow so the arrow stays on top.
        _markerLayer = Child(mapRoot, "Markers");
        _player = Child(mapRoot, "Player").Add(new Image { Color = PlayerColor, BlocksPointer = false });
        _nose = Child(mapRoot, "Heading").Add(new Image { Color = PlayerColor, BlocksPointer = false });
        _north = Child(mapRoot, "North").Add(new Label { Text = "N", FontSize = 14, Color = RimColor, Shadow = true });
        Arrange();
        _mapRoot = Object.AddChild(mapRoot);
    }

    protected override void OnEnabled()
    {
        _registry = RadarRegistry.Of(Live);
        if (_mapRoot != null) _mapRoot.Active = true;
    }

    protected override void OnDisabled()
    {
        // Switching the radar off hides its map; a whole object going away takes the map with it.
        if (_mapRoot != null && Object.IsLive) _mapRoot.Active = false;
    }

    protected override void OnAfterFrame()
    {
        Arrange();
        var player = TrackedPlayer is { IsLive: true } p ? p : null;
        int used = 0;
        if (player != null && _registry != null)
        {
            var origin = player.Placement.Position;
            if (RadarProjection.Heading(player.Placement.Forward) is { } facing) _playerHeading = facing;
            _heading = TurnWithView && ViewHeading() is { } view ? view : _playerHeading;
            float radius = SizePixels * 0.5f;
            var markers = _registry.Markers;
            for (int i = 0; i < markers.Count; i++)
            {
                var m = markers[i];
                if (!m.IsActive || IsOn(m.Object, player)) continue;
                var at = m.Placement.Position;
                var point = RadarProjection.ToMap(new Vector2(at.X - origin.X, at.Z - origin.Z), _heading, RotateWithPlayer,
                    Range, MathF.Max(0f, radius - m.Size * 0.5f), out bool beyond);
                if (used == _dots.Count) NewDot();
                var dot = _dots[used];
                _owners[used] = m;
                Draw(dot, m, point);
                PlaceRimArrow(_arrows[used], m, point, beyond, radius);
                used++;
            }
        }
        for (int i = used; i < _dots.Count; i++)
        {
            _owners[i] = null;
            if (_dots[i].Enabled) _dots[i].Enabled = false;
            _arrows[i].Color = Rgba.Transparent;
        }
        PlaceArrow(player != null);
    }

    private bool _safeMarkers;
    private Action<string>? _onPreference;

    /// <summary>
    /// With the player's colour-blind-safe choice, each kind of marker takes a colour of a palette
    /// told apart by every kind of colour vision (and is drawn a little larger); shapes stay.
    /// </summary>
    public bool SafeMarkers => _safeMarkers;

    public static Rgba SafeColour(RadarShape shape) => shape switch
    {
        RadarShape.Triangle => new Rgba(213, 94, 0),     // vermillion: danger
        RadarShape.Diamond => new Rgba(86, 180, 233),    // sky blue: goals
        RadarShape.Square => new Rgba(204, 121, 167),    // reddish purple: the pack
        _ => new Rgba(240, 228, 66),                     // yellow: prey
    };

    private void OnPreferenceChanged(string key)
    {
        if (key == PreferenceKeys.SafeMarkers) _safeMarkers = Live.Preferences.GetFlag(PreferenceKeys.SafeMarkers, false);
    }

    protected override void OnDestroyed()
    {
        if (_onPreference != null) Engine?.Preferences.Changed.Remove(_onPreference);
    }

    private Rgba ColourOf(RadarMarker marker) => _safeMarkers ? SafeColour(marker.Shape) : marker.Color;

    private void Draw(Image dot, RadarMarker marker, Vector2 point)
    {
        float size = _safeMarkers ? marker.Size * 1.3f : marker.Size;
        dot.At(0.5f, 0.5f, size, size, point.X, point.Y);
        (dot.Shape, dot.CornerRadius) = marker.Shape switch
        {
            RadarShape.Square => (ImageShape.Rectangle, size * 0.15f),
            RadarShape.Diamond => (ImageShape.Diamond, 0f),
            RadarShape.Triangle => (ImageShape.Triangle, 0f),
            _ => (ImageShape.Rectangle, size * 0.5f),
        };
        dot.Rotation = 0f;
        dot.Color = ColourOf(marker);
        if (!dot.Enabled) dot.Enabled = true;
    }

    // Astride the rim beside the pinned marker, pointing the way to it. Markers cross the
    // range all the time: an unused arrow is made clear rather than switched off, which
    // would cost the UI's bookkeeping (and garbage) on every crossing.
    private void PlaceRimArrow(Image arrow, RadarMarker marker, Vector2 point, bool beyond, float radius)
    {
        if (!beyond)
        {
            arrow.Color = Rgba.Transparent;
            return;
        }
        float length = point.Length();
        var dir = length > 1e-4f ? point / length : new Vector2(0f, -1f);
        var at = dir * (radius + 1f);
        arrow.At(0.5f, 0.5f, ArrowSize, ArrowSize, at.X, at.Y);
        // Clockwise from up, with the map's y growing downwards.
        arrow.Rotation = MathF.Atan2(dir.X, -dir.Y) * 180f / MathF.PI;
        arrow.Color = ColourOf(marker);
    }

    /// <summary>
    /// Where the active camera looks, on the ground; null without a camera or looking straight
    /// down. Asked once a frame: the engine keeps its answer until the cameras change, so a
    /// switch of camera turns the map on the very next frame.
    /// </summary>
    private float? ViewHeading() =>
        Live.ActiveCamera is { } camera ? RadarProjection.Heading(camera.Object.Placement.Forward) : null;

    /// <summary>Sizes the map and its fixed parts; cheap, so it runs every frame and follows changed settings.</summary>
    private void Arrange()
    {
        if (_map == null || _ring == null || _player == null || _north == null) return;
        float size = SizePixels;
        _map.At(1f, 0f, size, size, -Margin, Margin);
        _map.CornerRadius = size * 0.5f;
        _ring.At(0.5f, 0.5f, size * 0.5f, size * 0.5f);
        _ring.CornerRadius = size * 0.25f;
        if (_ringLabel != null)
        {
            // Just outside the ring, down and to the right, where few markers are.
            float at = size * 0.25f * 0.7071f + 9f;
            _ringLabel.At(0.5f, 0.5f, 44f, 14f, at, at);
            if (_ringLabelRange != Range)
            {
                _ringLabelRange = Range;
                _ringLabel.Text = $"{Range * 0.5f:0} m";
            }
        }
        _player.At(0.5f, 0.5f, PlayerDotSize, PlayerDotSize);
        _player.CornerRadius = PlayerDotSize * 0.5f;
        _north.At(0.5f, 0f, 20f, 18f, 0f, RimWidth + 2f);
        if (_north.Enabled == RotateWithPlayer) _north.Enabled = !RotateWithPlayer;
    }

    // The nose ahead of the player's dot makes it an arrow: always up on a turning map.
    private void PlaceArrow(bool hasPlayer)
    {
        if (_nose == null) return;
        if (_nose.Enabled != hasPlayer) _nose.Enabled = hasPlayer;
        // The player's facing as seen on the map: up on a map that turns with the player.
        float facing = RotateWithPlayer ? _playerHeading - _heading : _playerHeading;
        var dir = new Vector2(MathF.Sin(facing), -MathF.Cos(facing));
        _nose.At(0.5f, 0.5f, NoseSize, NoseSize, dir.X * NoseDistance, dir.Y * NoseDistance);
        _nose.CornerRadius = NoseSize * 0.5f;
    }

    private Image NewDot()
    {
        var dot = Child(_markerLayer!, "Marker").Add(new Image { BlocksPointer = false });
        _dots.Add(dot);
        _arrows.Add(Child(_markerLayer!, "RimArrow").Add(new Image { BlocksPointer = false, Color = Rgba.Transparent, Shape = ImageShape.Triangle }));
        _owners.Add(null);
        return dot;
    }

    private static SceneObject Child(SceneObject parent, string name) => parent.AddChild(new SceneObject(name));

    // A marker on the player itself would only cover the arrow.
    private static bool IsOn(SceneObject obj, SceneObject player)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (ReferenceEquals(o, player)) return true;
        return false;
    }
}
