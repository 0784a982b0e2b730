using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.World;

namespace Wildpack.Kits.Landscape;

/// <summary>
/// Grows the scenery: forests where a slow noise says so (conifers higher up, leafy trees and
/// birches lower), bushes along forest edges, rocks more often on slopes, grass and flowers
/// in the open meadows. Uplands keep only a few conifers and a little cover among more and
/// bigger rocks. Nothing stands in water, on steep slopes or in the start clearing. Items are
/// sorted into square chunks, one list of tall things and one of ground cover each.
/// <para>
/// The land grows as if it had no uplands first, dropping what would stand on them, so
/// everything beyond them comes out the same with or without them; the uplands then grow on
/// their own ground from draws of their own.
/// </para>
/// </summary>
internal sealed class SceneryPlanter
{
    private readonly Terrain _field;
    private readonly Terrain _plain;
    private readonly Noise2D _noise;
    private readonly LandShape _land;
    private readonly LandscapeOptions _options;
    private readonly float _half;
    private readonly float _chunkSize;
    private readonly int _chunks;

    // The ground of the pass under way, and whether it is the uplands' own.
    private Terrain _ground;
    private bool _uplandPass;
    // What the first pass grows on an upland, to be dropped.
    private readonly List<BatchItem> _dropped = new();

    /// <param name="field">The land as it is.</param>
    /// <param name="plain">The same land without its uplands (the same terrain when it has none).</param>
    public SceneryPlanter(Terrain field, Terrain plain, Noise2D noise, LandShape land, LandscapeOptions options)
    {
        _field = field;
        _plain = plain;
        _ground = plain;
        _noise = noise;
        _land = land;
        _options = options;
        _half = options.Size / 2;
        _chunks = Math.Max(1, options.ChunksPerSide);
        _chunkSize = options.Size / _chunks;
        Tall = NewLists();
        Ground = NewLists();
    }

    /// <summary>Trees, bushes and rocks by chunk (index z * chunks + x).</summary>
    public List<BatchItem>[] Tall { get; }

    /// <summary>Grass tufts and flowers by chunk.</summary>
    public List<BatchItem>[] Ground { get; }

    public List<Obstacle> Obstacles { get; } = new();

    /// <summary>Per tree, bush and stone, the volumes that keep a camera out of it.</summary>
    public List<SightVolume[]> SightGroups { get; } = new();

    public int ChunksPerSide => _chunks;

    public float ChunkSize => _chunkSize;

    /// <summary>How wooded a point is, 0 (open meadow) to 1 (deep forest).</summary>
    public float ForestDensity(float x, float z) =>
        LandShape.Smooth(-0.05f, 0.4f, _noise.Fractal(x / 115f + 100f, z / 115f - 50f, 3));

    public void Plant()
    {
        int seed = _options.SeedValue;
        Grow(_plain, uplands: false, seed * 7919);
        if (_options.Uplands.Count > 0) Grow(_field, uplands: true, seed * 7919 + 104729);
    }

    private void Grow(Terrain ground, bool uplands, int seed)
    {
        _ground = ground;
        _uplandPass = uplands;
        PlantTrees(new GameRandom(seed + 11));
        PlantBushes(new GameRandom(seed + 23));
        PlantRocks(new GameRandom(seed + 37));
        PlantGround(new GameRandom(seed + 51));
        if (uplands) PlantBoulders(new GameRandom(seed + 67));
    }

    // How much of the pass's planting a point takes: none of an upland's ground in the first
    // pass (its draws are still made, into a list that is dropped), none but upland ground in
    // the second. Null when the second pass skips the point.
    private float? Share(Vector2 p)
    {
        float upland = _land.Upland(p.X, p.Y);
        if (_uplandPass) return upland > 0f ? upland : null;
        return 0f;
    }

    private List<BatchItem> Into(List<BatchItem> items, Vector2 p)
    {
        if (_uplandPass || _land.Upland(p.X, p.Y) <= 0f) return items;
        _dropped.Clear();
        return _dropped;
    }

    private void PlantTrees(GameRandom random)
    {
        foreach (var p in Jittered(6.2f, random))
        {
            if (Share(p) is not { } upland || !Open(p, _options.ClearRadius + 6f, 1.2f, 0.8f)) continue;
            float forest = ForestDensity(p.X, p.Y);
            // Up on the rock only the odd conifer holds on.
            if (!random.Chance((0.03f + forest * 0.8f) * (1f - 0.85f * upland) * _options.SceneryDensity)) continue;
            var foot = Foot(p);
            float above = foot.Y - _options.WaterLevel;
            float coniferChance = LandShape.Lerp(0.35f + 0.6f * LandShape.Smooth(6f, 24f, above), 1f, upland);
            var items = Into(Tall[ChunkOf(p)], p);
            int first = items.Count;
            float trunk;
            if (random.Chance(coniferChance)) trunk = SceneryModels.Pine(items, foot, random.Range(7f, 13f), random);
            else if (random.Chance(0.7f)) trunk = SceneryModels.Leafy(items, foot, random.Range(6f, 9.5f), random);
            else trunk = SceneryModels.Birch(items, foot, random.Range(7f, 10f), random);
            if (items == _dropped) continue;
            Obstacles.Add(new Obstacle(foot, trunk + 0.1f, false));
            CoverSight(items, first);
        }
    }

    private void PlantBushes(GameRandom random)
    {
        foreach (var p in Jittered(8.5f, random))
        {
            if (Share(p) is not { } upland || !Open(p, _options.ClearRadius + 3f, 0.8f, 0.8f)) continue;
            float forest = ForestDensity(p.X, p.Y);
            float edge = forest * (1f - forest) * 4f;
            if (!random.Chance((0.06f + 0.35f * edge) * (1f - 0.8f * upland) * _options.SceneryDensity)) continue;
            var items = Into(Tall[ChunkOf(p)], p);
            int first = items.Count;
            SceneryModels.Bush(items, Foot(p) - new Vector3(0, 0.1f, 0), random);
            if (items != _dropped) CoverSight(items, first);
        }
    }

    private void PlantRocks(GameRandom random)
    {
        foreach (var p in Jittered(15f, random))
        {
            if (Share(p) is not { } upland || !Open(p, _options.ClearRadius + 4f, 0.3f, 0.55f)) continue;
            float steep = 1f - _ground.NormalAt(p.X, p.Y).Y;
            if (!random.Chance((0.12f + steep * 2.5f + 0.3f * upland) * _options.SceneryDensity)) continue;
            float size = random.Range(0.8f, 2.8f) * (1f + 0.7f * upland);
            var items = Into(Tall[ChunkOf(p)], p);
            int first = items.Count;
            float radius = SceneryModels.Rock(items, Foot(p), size, random);
            if (items == _dropped) continue;
            if (size >= 1.4f) Obstacles.Add(new Obstacle(Foot(p), radius, true));
            CoverSight(items, first);
        }
    }

    private void PlantGround(GameRandom random)
    {
        foreach (var p in Jittered(3.4f, random))
        {
            if (Share(p) is not { } upland || !Open(p, _options.ClearRadius * 0.4f, 0.5f, 0.85f)) continue;
            // Thin, wiry grass between the stones of an upland.
            float meadow = (1f - ForestDensity(p.X, p.Y)) * (1f - 0.75f * upland);
            float roll = random.Value;
            var items = Into(Ground[ChunkOf(p)], p);
            if (roll < (0.06f + 0.3f * meadow) * _options.SceneryDensity) SceneryModels.GrassTuft(items, Foot(p), random);
            else if (roll < (0.07f + 0.36f * meadow) * _options.SceneryDensity) SceneryModels.Flower(items, Foot(p), random);
        }
    }

    // Fields of boulders over the uplands, on top of the rocks every slope gets, with open
    // scree between them.
    private void PlantBoulders(GameRandom random)
    {
        foreach (var p in Jittered(7f, random))
        {
            if (Share(p) is not { } upland || !Open(p, _options.ClearRadius + 4f, 0.3f, 0.5f)) continue;
            float field = LandShape.Smooth(0.1f, 0.45f, _noise.Fractal(p.X / 45f + 210f, p.Y / 45f - 130f, 2));
            if (!random.Chance(0.7f * field * upland * _options.SceneryDensity)) continue;
            float size = random.Range(0.9f, 4.2f);
            var items = Tall[ChunkOf(p)];
            int first = items.Count;
            float radius = SceneryModels.Rock(items, Foot(p), size, random);
            if (size >= 1.4f) Obstacles.Add(new Obstacle(Foot(p), radius, true));
            CoverSight(items, first);
        }
    }

    // Scratch lists of the plant being covered, reused from one plant to the next.
    private readonly List<SightVolume> _volumes = new();
    private readonly List<SightVolume> _rounds = new();

    // Whatever was just planted from the given item on.
    private void CoverSight(List<BatchItem> items, int first)
    {
        // Cones stacked up a conifer keep one each (one round the whole would fill the space
        // under it); round clumps go into one.
        var volumes = _volumes;
        var rounds = _rounds;
        volumes.Clear();
        rounds.Clear();
        for (int i = first; i < items.Count; i++)
            if (SightVolume.Cover(items[i]) is { } volume) (items[i].Shape == ShapeKind.Sphere ? rounds : volumes).Add(volume);
        if (rounds.Count > 0) volumes.Add(rounds.Count == 1 ? rounds[0] : SightVolume.Around(rounds));
        if (volumes.Count > 0) SightGroups.Add(volumes.ToArray());
    }

    // One point per square cell, moved anywhere within its cell: even cover without rows.
    private IEnumerable<Vector2> Jittered(float cell, GameRandom random)
    {
        float edge = _half - 4f;
        int count = (int)(edge * 2 / cell);
        for (int iz = 0; iz < count; iz++)
            for (int ix = 0; ix < count; ix++)
                yield return new Vector2(-edge + (ix + random.Value) * cell, -edge + (iz + random.Value) * cell);
    }

    // Dry by a margin (also a couple of metres around), flat enough, and outside the clearing.
    private bool Open(Vector2 p, float clearing, float dryMargin, float minUp)
    {
        if (p.LengthSquared() < clearing * clearing) return false;
        float water = _options.WaterLevel;
        var ground = _ground;
        if (ground.HeightAt(p.X, p.Y) < water + dryMargin) return false;
        if (ground.NormalAt(p.X, p.Y).Y < minUp) return false;
        const float around = 2.5f;
        return ground.HeightAt(p.X + around, p.Y) > water + 0.3f && ground.HeightAt(p.X - around, p.Y) > water + 0.3f &&
               ground.HeightAt(p.X, p.Y + around) > water + 0.3f && ground.HeightAt(p.X, p.Y - around) > water + 0.3f;
    }

    private Vector3 Foot(Vector2 p) => new(p.X, _ground.HeightAt(p.X, p.Y), p.Y);

    public int ChunkOf(Vector2 p)
    {
        int cx = Math.Clamp((int)((p.X + _half) / _chunkSize), 0, _chunks - 1);
        int cz = Math.Clamp((int)((p.Y + _half) / _chunkSize), 0, _chunks - 1);
        return cz * _chunks + cx;
    }

    private List<BatchItem>[] NewLists()
    {
        var lists = new List<BatchItem>[_chunks * _chunks];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<BatchItem>();
        return lists;
    }
}
