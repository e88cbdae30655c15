using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>One row of the fight's enemy information list.</summary>
public sealed class EnemyInfo : Behaviour
{
    public string txtName = "", txtAtt = "", txtDef = "", txtHP = "";

    public void onShow(string name, int level, int att, int def, int hp)
    {
        txtName = name + " :lv " + (level + 1);
        txtAtt = "Att = " + att;
        txtDef = "Def = " + def;
        txtHP = "HP = " + hp;
    }
}
