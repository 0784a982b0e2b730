using System.Collections;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;

/// <summary>
/// Turns the wolf's touches with the world into game events: eating a killed animal,
/// drinking, recruiting clan members, the four goals that end a level, item offers, and
/// in the free scene which animal the next kill is credited to.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public SceneObject rotatingCamera = null!;
    public SceneObject levelupParticals = null!;
    public SceneObject? targetAnimal;
    public bool isWater;
    public bool isShow = true;
    public bool isCollide = true;

    private GameManager _gameManager = null!;

    protected override void OnCreate() => isWater = true;

    protected override void OnFirstFrame() => _gameManager = GameManager.ins!;

    /// <summary>The wolf's own volumes (its jaws) touching its body are not the world.</summary>
    private bool IsOwn(Component other) => ReferenceEquals(other.Object.GetInParents<PlayerController>(), this);

    protected override void OnTriggerEntered(Component other)
    {
        if (IsOwn(other)) return;
        // A wolf shown on the scene's first frame can stand in a volume before its own first frame.
        _gameManager ??= GameManager.ins!;
        var volume = other.Object;

        if (volume.CompareTag("Eat") && volume.GetInParents<EnemyAnimalController>() is { isDead: true })
        {
            Log.Info("Eating buttons are getting True");
            targetAnimal = volume.Parent;
            _gameManager.eatingBtn.Active = true;
        }

        // Recruiting disarms itself; any later entry re-arms it after 15 s.
        if (!isCollide)
        {
            StartSequence(DidCollide());
            if (volume.CompareTag("Clan") && other is Collider waiting) _gameManager.RefuseRecruit(waiting);
        }
        else if (volume.CompareTag("Clan") && other is Collider collider) Recruit(collider);

        if (volume.CompareTag("Mate"))
        {
            if (volume.Children.Count > 0) volume.Children[0].Active = true;
            PlaySounds();
            StartSequence(LevelComplete());
        }
        if (volume.CompareTag("Herb"))
        {
            volume.Active = false;
            PlaySounds();
            StartSequence(LevelComplete());
        }
        if (volume.CompareTag("Rescue"))
        {
            if (volume.Parent is { Children.Count: > 1 } parent) parent.Children[1].Active = false;
            PlaySounds();
            StartSequence(LevelComplete());
        }
        if (volume.CompareTag("Treasure"))
        {
            PlaySounds();
            StartSequence(LevelComplete());
        }
        if (volume.CompareTag("Item"))
        {
            _gameManager.rewardPanel.Active = true;
            _gameManager.GetInAppProduct(volume.Parent?.Get<InAppProduct>());
            if (other is Collider itemVolume) _gameManager.GetCollider(itemVolume);
        }
    }

    protected override void OnTriggerStaying(Component other)
    {
        if (IsOwn(other)) return;
        if (isWater && other.Object.CompareTag("Water")) _gameManager.drinkBtn.Active = true;
        // Told to come back later, a wolf that stays by the recruit is taken in once the gate
        // re-arms: nothing on screen says it must step off and on again.
        if (isCollide && other.Object.CompareTag("Clan") && other is Collider waiting && GameManager.IsWaiting(waiting.Object))
            Recruit(waiting);
    }

    private void Recruit(Collider member)
    {
        _gameManager.Recurite(member);
        isCollide = false;
        if (isShow)
        {
            isShow = false;
            CallLater(nameof(ShowPanel), 1.5f);
        }
    }

    protected override void OnTriggerLeft(Component other)
    {
        if (IsOwn(other)) return;
        var volume = other.Object;
        if (volume.CompareTag("Water")) _gameManager.drinkBtn.Active = false;
        if (volume.CompareTag("Eat") && volume.GetInParents<EnemyAnimalController>() is { isDead: true })
        {
            Log.Info("Eating buttons are getting false");
            // Only walking away retargets: a volume that went away under the wolf (its animal
            // eaten and hidden) leaves that animal the target, so it is still the one removed.
            if (volume.IsLive) targetAnimal = volume;
            _gameManager.eatingBtn.Active = false;
        }
        if (volume.CompareTag("Item")) _gameManager.rewardPanel.Active = false;
    }

    protected override void OnContact(Component other)
    {
        if (Live.ActiveSceneName != SceneCatalogue.FreeMode || !other.Object.CompareTag("AI")) return;
        if (other.Object.GetInParents<EnemyAnimalController>() is { } animal)
            Halvex.QuestManager.ins?.SetEnemyController(animal);
    }

    public void DestroyAnimal()
    {
        if (targetAnimal != null) targetAnimal.Active = false;
    }

    public void AnimalHasBeenDestroyed()
    {
        Log.Info("Animal Destroyed");
        if (targetAnimal != null) StartSequence(DestroyLater(targetAnimal));
    }

    private IEnumerator DestroyLater(SceneObject target)
    {
        yield return Wait.Seconds(1f);
        Live.Destroy(target);
    }

    public void DrinkingWater() => isWater = false;

    public void AgainThirsty() => isWater = true;

    public void ShowPanel()
    {
        _gameManager.recuritePanel.Active = true;
        _gameManager.SetInGameCanvas(false);
    }

    public void PlaySounds() => _gameManager.PlayVictorySounds();

    private IEnumerator DidCollide()
    {
        yield return Wait.Seconds(15f);
        isCollide = true;
    }

    private IEnumerator LevelComplete()
    {
        _gameManager.InvokePlayerVictoryObjects();
        yield return Wait.Seconds(3f);
        _gameManager.LevelComplete();
    }
}
