using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Fighters;

namespace StormKite.Fight;

/// <summary>
/// The free enemies, kept across scene changes together with the enemy objects themselves, so
/// the next fight reuses them. There is exactly one per game: a second one destroys itself.
/// </summary>
public sealed class EnemiesPooling : Behaviour
{
    private static EnemiesPooling? _instance { get => GameState.Current.enemiesPooling; set => GameState.Current.enemiesPooling = value; }

    public List<Enemies> listEnemy = [];

    /// <summary>The pool of the running game, or null (a pool of an engine that has ended does not count).</summary>
    public static EnemiesPooling? instance =>
        Platform.GameServices.IsInstalled && _instance is { IsDestroyed: false } p && p.Engine == Platform.GameServices.Current.engine ? p : null;

    /// <summary>The pool of this engine, created and kept across loads the first time.</summary>
    public static EnemiesPooling ensure(GameEngine engine)
    {
        if (_instance is { IsDestroyed: false } p && p.Engine == engine) return p;
        var root = engine.CreateObject("EnemiesPooling");
        engine.Scenes.KeepAcrossLoads(root);
        _instance = root.AddComponent<EnemiesPooling>();
        return _instance;
    }

    protected override void Awake()
    {
        if (_instance is { IsDestroyed: false } other && other != this && other.Engine == Engine) Object.Destroy();
    }

    public Enemies? getEnemy(string code) => listEnemy.FirstOrDefault(e => e.code == code);

    public void removeObj(Enemies obj) => listEnemy.Remove(obj);

    public void disableAll()
    {
        foreach (var e in listEnemy)
        {
            e.HP = 0;
            e.isDie = true;
            e._animations.playAnimation(e._animations.idle, true);
            e.Object.SetActive(false);
        }
    }

    /// <summary>
    /// Lets every pooled enemy go, so the coming fight makes its own: an enemy that fought before
    /// keeps a little of it (where its last swing stood, its collider's place in the contact
    /// order), and a fight that is recorded or replayed must start from the same enemies every time.
    /// </summary>
    public void releaseAll()
    {
        foreach (var e in listEnemy) Engine.Destroy(e.Object);
        listEnemy.Clear();
    }

    public void resetItemDrop()
    {
        foreach (var e in listEnemy)
        {
            e.hadItem = false;
            e.materialCodeDrop = 0;
            e.materialNumDrop = 0;
        }
    }
}
