using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.World;

/// <summary>
/// A square height field centred on its object's position: Resolution x Resolution samples
/// spread over Size x Size world units, heights measured up from the object's position. Between
/// samples the ground is bilinear. While enabled it is the physics ground. Rotation and scale of
/// the object are ignored: the field is always axis-aligned and in world units.
/// </summary>
public sealed class Terrain : Component, IRendered, IGround
{
    private int _resolution = 2;
    private float _size = 100f;
    private float[] _heights = new float[4];

    /// <summary>Samples per side (at least 2). Changing it resets every height to zero.</summary>
    public int Resolution
    {
        get => _resolution;
        set
        {
            if (value < 2) throw new ArgumentOutOfRangeException(nameof(value), value, "a terrain needs at least 2 samples a side");
            if (value == _resolution) return;
            _resolution = value;
            _heights = new float[value * value];
            Version++;
        }
    }

    /// <summary>World width and depth of the field.</summary>
    public float Size
    {
        get => _size;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "a terrain needs a positive size");
            _size = value;
            Version++;
        }
    }

    /// <summary>
    /// Heights row by row (index z * Resolution + x, x and z growing with the world axes).
    /// Assign a whole array to replace them; after changing entries in place call <see cref="MarkChanged"/>.
    /// </summary>
    public float[] Heights
    {
        get => _heights;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != _resolution * _resolution)
                throw new ArgumentException($"a {_resolution}x{_resolution} terrain needs {_resolution * _resolution} heights, not {value.Length}", nameof(value));
            _heights = value;
            Version++;
        }
    }

    /// <summary>Grows whenever the heights, resolution, size or colours change, so drawn meshes know to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>The height of the water around this land, which the shore colours follow.</summary>
    public float WaterLevel
    {
        get => _waterLevel;
        set { _waterLevel = value; Version++; }
    }
    private float _waterLevel;

    public TerrainPalette Palette
    {
        get => _palette;
        set { _palette = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }
    private TerrainPalette _palette = new();

    /// <summary>World distance between neighbouring samples.</summary>
    public float Spacing => _size / (_resolution - 1);

    /// <summary>The world position of sample (0, 0) at height zero: the field's lowest x and z corner.</summary>
    public Vector3 Corner
    {
        get
        {
            var centre = Object?.Placement.Position ?? Vector3.Zero;
            return new Vector3(centre.X - _size / 2, centre.Y, centre.Z - _size / 2);
        }
    }

    public void MarkChanged() => Version++;

    public float SampleHeight(int x, int z) => _heights[z * _resolution + x];

    public void SetSampleHeight(int x, int z, float height)
    {
        _heights[z * _resolution + x] = height;
        Version++;
    }

    /// <summary>The world position of one sample.</summary>
    public Vector3 SamplePosition(int x, int z)
    {
        var corner = Corner;
        float spacing = Spacing;
        return new Vector3(corner.X + x * spacing, corner.Y + SampleHeight(x, z), corner.Z + z * spacing);
    }

    /// <summary>The normal at a sample, from the slopes to its neighbours (for smooth shading).</summary>
    public Vector3 SampleNormal(int x, int z)
    {
        int x0 = Math.Max(x - 1, 0), x1 = Math.Min(x + 1, _resolution - 1);
        int z0 = Math.Max(z - 1, 0), z1 = Math.Min(z + 1, _resolution - 1);
        float spacing = Spacing;
        float dx = (SampleHeight(x1, z) - SampleHeight(x0, z)) / ((x1 - x0) * spacing);
        float dz = (SampleHeight(x, z1) - SampleHeight(x, z0)) / ((z1 - z0) * spacing);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    public bool Contains(float x, float z)
    {
        var corner = Corner;
        float u = x - corner.X, v = z - corner.Z;
        return u >= 0 && v >= 0 && u <= _size && v <= _size;
    }

    /// <summary>The ground height at a world point, bilinear between samples; outside the field, the height at its edge.</summary>
    public float HeightAt(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float fx, out float fz);
        float h00 = SampleHeight(ix, iz), h10 = SampleHeight(ix + 1, iz);
        float h01 = SampleHeight(ix, iz + 1), h11 = SampleHeight(ix + 1, iz + 1);
        float near = h00 + (h10 - h00) * fx;
        float far = h01 + (h11 - h01) * fx;
        return Corner.Y + near + (far - near) * fz;
    }

    /// <summary>The up-facing normal of the bilinear surface at a world point.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float fx, out float fz);
        float h00 = SampleHeight(ix, iz), h10 = SampleHeight(ix + 1, iz);
        float h01 = SampleHeight(ix, iz + 1), h11 = SampleHeight(ix + 1, iz + 1);
        float spacing = Spacing;
        float dx = ((h10 - h00) * (1 - fz) + (h11 - h01) * fz) / spacing;
        float dz = ((h01 - h00) * (1 - fx) + (h11 - h10) * fx) / spacing;
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>The ground's colour at a world point, from its height above the water and its steepness.</summary>
    public Rgba ColorAt(float x, float z) => _palette.ColorFor(HeightAt(x, z) - _waterLevel, NormalAt(x, z), x, z);

    // The cell holding the point and the point's fraction across it, clamped to the field.
    private void Locate(float x, float z, out int ix, out int iz, out float fx, out float fz)
    {
        var corner = Corner;
        float spacing = Spacing;
        float u = Math.Clamp((x - corner.X) / spacing, 0f, _resolution - 1);
        float v = Math.Clamp((z - corner.Z) / spacing, 0f, _resolution - 1);
        ix = Math.Min((int)u, _resolution - 2);
        iz = Math.Min((int)v, _resolution - 2);
        fx = u - ix;
        fz = v - iz;
    }

    protected internal override void OnEnabled()
    {
        if (Engine is { } engine) engine.Physics.Ground = this;
    }

    protected internal override void OnDisabled()
    {
        if (Engine is { } engine && ReferenceEquals(engine.Physics.Ground, this)) engine.Physics.Ground = null;
    }
}
