using Wildpack.Engine.Scenes;

namespace _Varnok
{
    // The hunter's side of the manager: what it asks of the first-person kit.
    public sealed partial class GameManager
    {
        private void PlaceHunter(Placement playerPos) { }

        private void InitHunter() { }

        private void SelectStartWeapon() { }

        private void ShowHunterHealth() { }
    }
}
