using System.Numerics;
using Wildpack.Engine.Scenes;

namespace _Varnok;

/// <summary>
/// The record on the root of a career level template: where the hunter starts, with what,
/// what to hunt and how many. While enabled it follows the cut-scene manager, swapping the
/// level's cut-scene objects and play objects.
/// </summary>
public sealed class LevelData : Behaviour
{
    public enum AnimalToHunt { Deer = 0, Wolf = 1, Tiger = 2, Lion = 3, Bear = 4, Gorilla = 5, Moose = 6 }

    public enum LevelWeapon { Sniper = 1, Mp5 = 2, Shotgun = 3, M4 = 4 }

    public enum Movement { Free = 0, Lock = 1 }

    public Placement playerStartPos = null!;
    public LevelWeapon levelWeapon;
    public AnimalToHunt animalToHunt = AnimalToHunt.Deer;
    public Movement movement = Movement.Free;
    public SceneObject? cutSceneObj;
    public SceneObject? levelObj;
    public int targets = 1;

    /// <summary>Where the hunter's eyes turn when the hunt begins: the herd, so the first look and the scope open on it.</summary>
    public Vector3? firstLook;

    protected override void OnEnabled()
    {
        CutSceneManager.OnCutSceneStart.Add(CutSceneStart);
        CutSceneManager.OnCutSceneEnd.Add(CutSceneEnd);
    }

    protected override void OnDisabled()
    {
        CutSceneManager.OnCutSceneStart.Remove(CutSceneStart);
        CutSceneManager.OnCutSceneEnd.Remove(CutSceneEnd);
    }

    public void CutSceneStart()
    {
        if (cutSceneObj != null) cutSceneObj.Active = true;
        if (levelObj != null) levelObj.Active = false;
    }

    public void CutSceneEnd()
    {
        if (cutSceneObj != null) cutSceneObj.Active = false;
        if (levelObj != null) levelObj.Active = true;
    }
}
