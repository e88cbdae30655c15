using StormKite.Progression;

namespace StormKite.Fighters;

/// <summary>Every enemy kind's base stats and growth.</summary>
public class EnemiesDefine : DataModel
{
    public EnemyDefine[] list = [];

    public override void initFirstTime() { }

    public override void loadFromRemote() => RemoteDB.requestFor(this, "enemies-define");

    /// <summary>The definition whose name is exactly <paramref name="enemyName"/>, or none.</summary>
    public EnemyDefine? getEnemies(string enemyName) => list.FirstOrDefault(e => e._name == enemyName);
}

/// <summary>One enemy kind at level 0, and how fast it grows.</summary>
public class EnemyDefine
{
    public string _name = "";
    public int hp;
    public int damage;
    public int defense;
    public int exp;
    public float speed;
    /// <summary>Growth factor per level.</summary>
    public float increase;

    public int getExp(int level) => (int)(MathF.Pow(increase, level) * exp);
}
