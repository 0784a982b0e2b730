using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;

/// <summary>Puts the equipped hat, glasses and skin on a wolf used in play.</summary>
public sealed class LoadPlayerCustomization : Behaviour
{
    /// <summary>By category: 0 hats, 1 glasses, 2 skins.</summary>
    public Items[] items = Array.Empty<Items>();

    /// <summary>Receives the skin.</summary>
    public WolfSkin playerRenderer = null!;

    public Rgba defaultSkin;
    public int currentHat;
    public int currentGlasses;
    public int currentSkin;

    protected override void OnFirstFrame() => LoadCustomization();

    /// <summary>Shows what is equipped; the authored state has every item hidden.</summary>
    public void LoadCustomization()
    {
        currentHat = GlobleAccess.CurrentHat;
        currentGlasses = GlobleAccess.CurrentGlasses;
        currentSkin = GlobleAccess.CurrrentSkin;
        // A saved index past the end of the models is taken as none.
        if (currentHat >= 0 && currentHat < items[0].item.Length) items[0].item[currentHat].Active = true;
        if (currentGlasses >= 0 && currentGlasses < items[1].item.Length) items[1].item[currentGlasses].Active = true;
        if (currentSkin >= 0 && currentSkin < items[2].skin.Length) playerRenderer.Apply(items[2].skin[currentSkin]);
    }

    /// <summary>Takes off what is worn and puts on what is equipped now: for a wolf in view while the shop changes it.</summary>
    public void ReloadCustomization()
    {
        for (int category = 0; category < 2 && category < items.Length; category++)
            foreach (var model in items[category].item) model.Active = false;
        playerRenderer.Apply(null);
        LoadCustomization();
    }
}
