using StormKite.Engine.Scenes;
using StormKite.Fighters;

namespace StormKite.Fight;

/// <summary>
/// The fight's enemy information list, opened from the pause popup: one row per kind and level
/// the level sends (bosses too), with its picture and its stats at this difficulty. The level's
/// enemies are taken while they all still wait in the turn lists, so kinds already beaten stay
/// on the list.
/// </summary>
public sealed class EnemyInfoPopup : Behaviour
{
    public GameManager? _gameManager;
    public SceneObject? popup;
    public EnemyInfo[] rows = [];
    /// <summary>One row's worth: a kind at a level, its picture and its stats as it comes on.</summary>
    public sealed record Kind(string code, string name, int level, string picture, int att, int def, int hp);

    /// <summary>One of each kind and level, in the order the level sends them.</summary>
    public readonly List<Kind> kinds = [];

    protected override void LateUpdate()
    {
        // The opening fills the turn lists in the controller's first frame; take them then.
        if (kinds.Count == 0 && _gameManager != null) remember();
        // The list belongs to the pause: when the fight resumes (the back key does it from here too), it goes with it.
        if (popup is { ActiveSelf: true } && _gameManager?.popupGamePause is { ActiveSelf: false }) close();
    }

    /// <summary>Adds every kind and level of enemy still waiting to come on that is not on the list yet.</summary>
    public void remember()
    {
        var gm = _gameManager;
        if (gm == null) return;
        foreach (var e in gm.enemiesTurn1.Concat(gm.enemiesTurn2).Concat(gm.enemiesTurn3).Concat(gm.listBoss))
        {
            // Only a waiting enemy: working out the stats of one on the field would heal it.
            if (e._enemyDefine == null || e.Object.ActiveSelf || kinds.Any(k => k.code == e.code && k.level == e.level)) continue;
            // The same stats it takes when it comes on; worked out again then.
            e.setupStats();
            kinds.Add(new Kind(e.code, e._name, e.level, e.avatar, e.damage, e.defend, e.HP));
        }
    }

    public void open()
    {
        remember();
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var shown = i < kinds.Count;
            row.Object.SetActive(shown);
            if (!shown) continue;
            var k = kinds[i];
            row.onShow(k.name, k.level, k.att, k.def, k.hp);
            if (row.picture != null) row.picture.ArtKey = k.picture;
        }
        popup?.SetActive(true);
    }

    public void close() => popup?.SetActive(false);
}
