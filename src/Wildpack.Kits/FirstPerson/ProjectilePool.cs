using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The projectiles of an engine, kept and reused per entry (one entry per kind of bullet)
/// so a shot creates nothing once the pool has warmed up. Entries are registered with a
/// template; the projectiles live, hidden, under one holder object of the scene and go
/// with it when the scene is unloaded (the next scene's first shot builds them again).
/// </summary>
public sealed class ProjectilePool
{
    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = new();
    private SceneObject? _holder;

    private sealed class Entry(Template template)
    {
        public readonly Template Template = template;
        public readonly Stack<Projectile> Free = new();
        public int Built;
    }

    private ProjectilePool(GameEngine engine) => _engine = engine;

    public static ProjectilePool Of(GameEngine engine) => engine.ServiceOf(e => new ProjectilePool(e));

    public int EntryCount => _entries.Count;

    /// <summary>Projectiles built so far for the entry (in flight or waiting).</summary>
    public int BuiltCount(int index) => index >= 0 && index < _entries.Count ? _entries[index].Built : 0;

    /// <summary>Projectiles waiting in the entry.</summary>
    public int FreeCount(int index) => index >= 0 && index < _entries.Count ? _entries[index].Free.Count : 0;

    /// <summary>Sets the template of an entry (the same template again changes nothing); the template's root must carry a <see cref="Projectile"/>.</summary>
    public void Register(int index, Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "pool entries start at 0");
        while (_entries.Count <= index) _entries.Add(null!);
        if (_entries[index] is { } existing && ReferenceEquals(existing.Template, template)) return;
        _entries[index] = new Entry(template);
    }

    public bool Has(int index) => index >= 0 && index < _entries.Count && _entries[index] != null;

    /// <summary>Builds projectiles ahead of the first shots.</summary>
    public void Warm(int index, int count)
    {
        var entry = EntryAt(index);
        while (entry.Free.Count < count) entry.Free.Push(Build(entry, index));
    }

    /// <summary>A projectile of the entry placed and shown, ready to be initialised and sent off.</summary>
    public Projectile Take(int index, Vector3 position, Quaternion rotation)
    {
        var entry = EntryAt(index);
        Projectile? p = null;
        while (entry.Free.Count > 0 && p == null)
        {
            var candidate = entry.Free.Pop();
            if (!candidate.IsDestroyed && !candidate.Object.IsDestroyed) p = candidate;
            else entry.Built--;
        }
        p ??= Build(entry, index);
        p.Placement.SetPositionAndRotation(position, rotation);
        p.Object.Active = true;
        p.Initialise();
        return p;
    }

    /// <summary>Hides the projectile and keeps it for the next shot; its links are cleared.</summary>
    public void Return(Projectile projectile)
    {
        if (projectile.Pool != this || projectile.PoolIndex < 0 || !projectile.Object.Active) return;
        projectile.Link = null;
        projectile.Shooter = null;
        if (projectile.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        projectile.Object.Active = false;
        _entries[projectile.PoolIndex].Free.Push(projectile);
    }

    private Entry EntryAt(int index) =>
        Has(index) ? _entries[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "no projectile registered at this pool entry");

    private Projectile Build(Entry entry, int index)
    {
        if (_holder is not { IsDestroyed: false } || _holder.Engine != _engine)
        {
            _holder = _engine.AddToScene(new SceneObject("Projectiles"));
            foreach (var e in _entries)
                if (e != null)
                {
                    e.Free.Clear();
                    e.Built = 0;
                }
        }
        var obj = _engine.Instantiate(entry.Template, _holder);
        var p = obj.Get<Projectile>() ?? throw new InvalidOperationException($"projectile template '{entry.Template.Name}' has no Projectile on its root");
        p.Pool = this;
        p.PoolIndex = index;
        entry.Built++;
        obj.Active = false;
        return p;
    }
}
