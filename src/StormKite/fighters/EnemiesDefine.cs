using StormKite.Progression;

namespace StormKite.Fighters;

/// <summary>The enemy definitions; the stored shell, the entries come with the enemies.</summary>
public class EnemiesDefine : DataModel
{
    public override void initFirstTime() { }

    public override void loadFromRemote() => RemoteDB.requestFor(this, "enemies-define");
}
