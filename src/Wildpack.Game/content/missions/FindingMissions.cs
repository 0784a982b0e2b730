/*
 * Lists the missions of one world and holds the methods that fill their sites. All pairs the
 * figures and texts of a mission with a setup method, handed over as a delegate and not called
 * here. Each setup works only on the MissionSite it is given, placing its cast by distance ahead,
 * then distance to the side. The cast names echo the target names in the list, so change both
 * together.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The finding world's missions, in the farm valley: find the one animal the farmer names,
/// clear the fields of boars as they come, mind the farmhands and the farm truck, ride the
/// hay truck round the fields, and a night raider shown first in a cut-scene.
/// </summary>
public static class FindingMissions
{
    /// <summary>
    /// Each call makes new plans. Ride and CutScene are set only on the two missions that use them.
    /// </summary>
    public static MissionPlan[] All() => new[]
    {
        new MissionPlan("Fox in the Henhouse", "Two foxes prowl round the farm. Find them both before they strike.",
            550, "Fox", 2, 150f, 80f, FoxHunt),
        new MissionPlan("The Stray Goat", "A sick goat must be put down: Goat 3, the marked one. Spare the rest of the flock.",
            600, "Goat 3", 1, 120f, 90f, StrayGoat),
        new MissionPlan("Boars in the Corn", "Boars break into the corn one after another. Stop four of them.",
            800, "Boar", 4, 0f, 90f, BoarsInTheCorn),
        new MissionPlan("Harvest Day", "Farmhands and the farm truck are out in the fields. Take the two wolves, hit no one else.",
            900, "Wolf", 2, 180f, 100f, HarvestDay),
        new MissionPlan("Hay Ride", "Ride the hay truck round the fields and take three boars from its back.",
            950, "Hunt", 3, 200f, 70f, HayRide) { Ride = true },
        new MissionPlan("Night Raider", "A wolf has been taking the sheep. It is out there now, and it hunts back.",
            1000, "Wolf", 1, 180f, 90f, NightRaider) { CutScene = RaiderCutScene },
    };

    private static void FoxHunt(MissionSite site)
    {
        // They lie in wait by the henhouse.
        site.Add(MissionCast.Animal(AnimalKind.Fox, "Fox 1"), 45f, -10f, 90f).Still();
        site.Add(MissionCast.Animal(AnimalKind.Fox, "Fox 2"), 62f, 12f, -90f).Still();
        site.Add(MissionCast.Animal(AnimalKind.Rabbit, "Rabbit 1"), 40f, 6f, 45f);
    }

    private static void StrayGoat(MissionSite site)
    {
        for (int i = 0; i < 5; i++)
        {
            // The five stand at 60, 70, 80, 60 and 70 ahead and -16 to 16 across. Names count from
            // one, so index 2 is Goat 3, the target named in the plan, at 80 ahead and 0 across.
            var goat = site.Add(MissionCast.Animal(AnimalKind.Goat, $"Goat {i + 1}"), 60f + (i % 3) * 10f, (i - 2) * 8f, 90f + i * 30f);
            // The rest of the flock is the farmer's: shooting one is the wrong target.
            if (i == 2) goat.Marked();
            else goat.Protected();
        }
        site.Add(MissionCast.Hiker("Farmer"), 50f, 24f, 90f).Still();
    }

    private static void BoarsInTheCorn(MissionSite site)
    {
        var boars = new SceneObject[4];
        for (int i = 0; i < boars.Length; i++)
        {
            // Sides alternate and widen: -10, 14, -18, 22.
            float side = (i % 2 == 0 ? -1 : 1) * (10f + i * 4f);
            boars[i] = site.Hidden(site.Add(MissionCast.Animal(AnimalKind.Boar, $"Boar {i + 1}"), 85f, side));
            // The path starts where the boar stands and closes on the middle: Boar 2 goes from
            // (85, 14) by (60, 7) to (45, 0).
            boars[i].Get<NpcAI>()!.Waypoints = site.Route($"Boar {i + 1} path", (85f, side), (60f, side * 0.5f), (45f, 0f));
        }
        site.Waves(10f, boars, walkOnWaypoints: true);
    }

    private static void HarvestDay(MissionSite site)
    {
        site.Add(MissionCast.Animal(AnimalKind.Wolf, "Wolf 1"), 70f, -14f, 90f);
        site.Add(MissionCast.Animal(AnimalKind.Wolf, "Wolf 2"), 90f, 10f, -60f);
        site.Add(MissionCast.Hiker("Farmhand 1"), 60f, 22f, 90f).Still();
        site.Add(MissionCast.Ranger("Farmhand 2"), 80f, -30f, -90f).Still();
        // The lane starts at the truck's own spot, and its corners enclose both wolves and both
        // farmhands.
        var lane = site.Route("Farm lane", (40f, -35f), (40f, 35f), (100f, 35f), (100f, -35f));
        site.Add(MissionCast.Truck("Farm truck", lane), 40f, -35f);
    }

    // The truck is the mission's first thing, the seat the rider is put on.
    private static void HayRide(MissionSite site)
    {
        var track = site.Ring("Cart track", 10f, 25f, 24);
        site.Seat(site.Add(MissionCast.RideVehicle(VehicleKind.Truck, "Hay truck", track), 0f));
        // Four boars for a plan that asks for three, so one may be missed.
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 1"), 45f, -12f, 45f);
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 2"), 55f, 14f, -30f);
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 3"), 40f, 30f, 120f);
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 4"), 60f, -35f, 200f);
    }

    private static void NightRaider(MissionSite site)
    {
        var wolf = site.Add(MissionCast.Animal(AnimalKind.Wolf, "Wolf 1", hunts: true), 75f, 6f);
        // Throws here if the wolf carries no AnimalAI, so it must stay an animal built with one.
        wolf.Get<Wildpack.Kits.AnimalAI.AnimalAI>()!.AttackDamage = 10;
        for (int i = 0; i < 3; i++) site.Add(MissionCast.Animal(AnimalKind.Goat, $"Sheep {i + 1}"), 40f + i * 5f, -16f - i * 4f, 90f).Still();
    }

    /// <summary>
    /// Same spot as the wolf in NightRaider; move both together.
    /// </summary>
    private static void RaiderCutScene(MissionSite site, SceneObject cut) => site.CutSceneOf(cut, AnimalModels.Build(AnimalKind.Wolf), 75f, 6f);
}
