/*
 * Turns a fixed table of hunts into the levels that the career's loader plays. Build walks the
 * table once and hands each row, with its zero-based position and the caller's hunting ground, to
 * CareerLevel.Template, then wraps the result in a new Level. The array it returns therefore has
 * the table's length and order, and CareerScene gives it to the LevelHandler. The table is shared
 * static data, while the levels are made afresh on each call.
 */
using static _Varnok.LevelData;

/// <summary>
/// The career's level set, in play order: two hunts for every animal, across the four kinds of
/// country, with every weapon. Long sniper shots are taken from fixed stands; the close-range
/// weapons are carried on foot.
/// </summary>
public static class CareerLevels
{
    /// <summary>
    /// A row's position is the index passed to its template, so inserting or moving a row renumbers
    /// those after it. Columns left out take HuntPlan's defaults: the second row has no cut scene,
    /// Extra 0 and Spread 9, while the four-wolf row widens Spread to 12. Locked movement goes only
    /// with the sniper, at distances of 65 to 90; the second row is the one sniper hunt on foot, at
    /// 55. Many briefings spell out the number of animals, so a change to Targets needs its text
    /// changed too.
    /// </summary>
    public static readonly HuntPlan[] Table =
    {
        new(AnimalToHunt.Deer, LevelWeapon.Sniper, 1, Movement.Lock, HuntRegion.Grassland, 75, 200,
            "A stag grazes on the open grassland. Take him from the stand.", CutScene: true, Extra: 2),
        new(AnimalToHunt.Wolf, LevelWeapon.Sniper, 2, Movement.Free, HuntRegion.Forest, 55, 30,
            "Two wolves prowl the forest edge. Find a clear line through the trees."),
        new(AnimalToHunt.Deer, LevelWeapon.M4, 3, Movement.Free, HuntRegion.River, 35, 270,
            "Deer drink at the river. Stalk close from the meadow, and keep out of the deep water."),
        new(AnimalToHunt.Moose, LevelWeapon.Sniper, 1, Movement.Lock, HuntRegion.River, 80, 300,
            "A bull moose wades by the river. Take him from the stand."),
        new(AnimalToHunt.Bear, LevelWeapon.Shotgun, 1, Movement.Free, HuntRegion.Forest, 30, 250,
            "A bear forages in the deep forest. Get close, and keep your nerve."),
        new(AnimalToHunt.Tiger, LevelWeapon.Sniper, 2, Movement.Lock, HuntRegion.Highland, 85, 90,
            "Two tigers lie up among the highland rocks. Watch them from the ridge.", CutScene: true),
        new(AnimalToHunt.Lion, LevelWeapon.Mp5, 2, Movement.Free, HuntRegion.Grassland, 32, 330,
            "A pair of lions crosses the grassland. Move in fast."),
        new(AnimalToHunt.Gorilla, LevelWeapon.Sniper, 1, Movement.Lock, HuntRegion.Forest, 65, 160,
            "A silverback guards his clearing in the forest. Wait for the shot."),
        new(AnimalToHunt.Wolf, LevelWeapon.M4, 4, Movement.Free, HuntRegion.Highland, 30, 210,
            "A wolf pack roams the rocky highland. Four of them must fall.", Spread: 12f),
        new(AnimalToHunt.Moose, LevelWeapon.M4, 2, Movement.Free, HuntRegion.Grassland, 36, 60,
            "Two moose graze far out on the grassland."),
        new(AnimalToHunt.Lion, LevelWeapon.Sniper, 3, Movement.Lock, HuntRegion.Grassland, 78, 110,
            "A pride rests in the long grass. Three lions, from the stand.", Extra: 1),
        new(AnimalToHunt.Tiger, LevelWeapon.M4, 2, Movement.Free, HuntRegion.Forest, 34, 280,
            "Two tigers hunt in the forest shade. Track them down."),
        new(AnimalToHunt.Bear, LevelWeapon.Sniper, 2, Movement.Lock, HuntRegion.Highland, 90, 20,
            "Two bears climb the highland slopes. Long shots from the ridge.", CutScene: true),
        new(AnimalToHunt.Gorilla, LevelWeapon.Mp5, 5, Movement.Free, HuntRegion.River, 30, 180,
            "A troop of gorillas feeds along the river. Five must fall.", Spread: 12f),
    };

    /// <summary>The level set, each entry a template built from its row.</summary>
    public static Level[] Build(HuntingGround ground) =>
        Table.Select((plan, i) => new Level { levelTemplate = CareerLevel.Template(ground, plan, i) }).ToArray();
}
