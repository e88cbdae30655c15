using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fighters;

/// <summary>
/// One row of the fight's enemy information list. The texts are kept as values and, when the
/// row is laid out on screen, written to its labels too.
/// </summary>
public sealed class EnemyInfo : Behaviour
{
    public string txtName = "", txtAtt = "", txtDef = "", txtHP = "";
    /// <summary>The row's labels and picture on screen, when it has them.</summary>
    public UiText? nameLabel, attLabel, defLabel, hpLabel;
    public UiImage? picture;

    public void onShow(string name, int level, int att, int def, int hp)
    {
        txtName = name + " :lv " + (level + 1);
        txtAtt = "Att = " + att;
        txtDef = "Def = " + def;
        txtHP = "HP = " + hp;
        if (nameLabel != null) nameLabel.Text = txtName;
        if (attLabel != null) attLabel.Text = txtAtt;
        if (defLabel != null) defLabel.Text = txtDef;
        if (hpLabel != null) hpLabel.Text = txtHP;
    }
}
