using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The warning of a charge: while an animal (or an armed poacher) is after the hunter, the
/// label names the nearest one and the side it comes from, as seen from the hunter's view, and the panel (if any)
/// shows; with none the label is empty and the panel put away. The text changes only when
/// the animal or its side does.
/// </summary>
public sealed class ChargeWarning : Behaviour
{
    /// <summary>Where the warning is written.</summary>
    public Label txtWarning = null!;

    /// <summary>Shown with the warning and put away without it; it must not hold this behaviour, which would stop with it.</summary>
    public SceneObject? panel;

    /// <summary>The hunter's view the side is told from: the active camera unless set.</summary>
    public SceneObject? view;

    /// <summary>The nearest animal charging the hunter, if any.</summary>
    public AnimalAI? Charger { get; private set; }

    /// <summary>The side the charger comes from: "ahead", "left", "right" or "behind" (empty with none).</summary>
    public string Side { get; private set; } = "";

    protected override void OnAfterFrame()
    {
        var eye = view ?? Live.ActiveCamera?.Object;
        var charger = eye == null ? null : Nearest(eye.Placement.Position);
        if (charger == null || eye == null)
        {
            if (Charger != null) txtWarning.Text = "";
            Charger = null;
            Side = "";
            if (panel is { Active: true }) panel.Active = false;
            return;
        }
        string side = SideOf(eye.Placement, charger.Placement.Position);
        if (panel is { Active: false }) panel.Active = true;
        if (ReferenceEquals(charger, Charger) && side == Side) return;
        (Charger, Side) = (charger, side);
        string who = NameOf(charger);
        txtWarning.Text = side switch
        {
            "ahead" => $"{who} charging straight at you!",
            "behind" => $"{who} charging from behind!",
            _ => $"{who} charging from your {side}!",
        };
    }

    // A person's mind has no kind of animal: the one that comes for the hunter is a poacher, who carries a gun.
    private static string NameOf(AnimalAI charger) => charger.Get<NpcShooter>() != null ? "Poacher" : charger.Kind.ToString();

    private AnimalAI? Nearest(Vector3 from)
    {
        AnimalAI? nearest = null;
        float best = float.MaxValue;
        foreach (var animal in AnimalAI.Chargers(Live))
        {
            if (!animal.IsCharging || !animal.IsLiveAndEnabled) continue;
            float d = Vector3.DistanceSquared(from, animal.Placement.Position);
            if (d < best) (nearest, best) = (animal, d);
        }
        return nearest;
    }

    /// <summary>Which way to turn to face the point: within 35 degrees it is ahead, past 135 behind.</summary>
    public static string SideOf(Placement view, Vector3 point)
    {
        var forward = Flat(view.Forward);
        var to = Flat(point - view.Position);
        if (forward == Vector3.Zero || to == Vector3.Zero) return "ahead";
        float along = Vector3.Dot(forward, to);
        if (along >= MathF.Cos(35f * MathF.PI / 180f)) return "ahead";
        if (along <= MathF.Cos(135f * MathF.PI / 180f)) return "behind";
        return Vector3.Dot(Flat(view.Right), to) > 0f ? "right" : "left";
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
