namespace StormKite.Fighters;

/// <summary>
/// One enemy template as the content file writes it: the kind's size and look, its band and
/// rhythm, its boxes, its clips and which behaviour it runs. Values are game content, tuned in
/// content/Fighters/EnemyTemplates.json rather than in code.
/// </summary>
public sealed class EnemyTemplate
{
    public string code = "";
    /// <summary>The name players read (boss bars, the enemy list); empty shows the code.</summary>
    public string title = "";
    /// <summary>The behaviour class by name; empty for the plain enemy.</summary>
    public string behaviour = "";
    public float height = 2f, width = 1.4f;
    public float distanceMin = 1.2f, distanceMax = 2.2f, speed = 2f, attackDelay = 2.2f;
    public bool sinksWhenDead;
    public float posYBefore;
    public float timeDistance;
    public float timeDelayEffect, timeDestroyEffect;
    /// <summary>Attack box: front edge offset, width, height (world units, art facing left). Empty: from the band.</summary>
    public float[] attackBox = [];
    /// <summary>Skill box, the same three numbers.</summary>
    public float[] skillBox = [];
    /// <summary>A third box some kinds own (the spear's charge, the shield, the ice ring).</summary>
    public float[] extraBox = [];
    /// <summary>The orb's local start points (x, y) for an owner facing left and right.</summary>
    public float[] orbLeft = [], orbRight = [];
    /// <summary>How long the weapon is against the rig's usual one.</summary>
    public float weaponScale = 1f;
    /// <summary>How far the torso leans forward at rest (a hunched shell bearer, a brute), in degrees.</summary>
    public float hunch;
    /// <summary>Extra painted parts on the rig: shields, shells, auras, orbs.</summary>
    public EnemyGear[] gear = [];
    public EnemyClip[] clips = [];
}

/// <summary>An extra picture on a bone of the rig, drawn behind the body or in front of it.</summary>
public sealed class EnemyGear
{
    public string name = "";
    public string bone = "torso";
    public float width = 0.5f, height = 0.5f, x, y;
    public bool behind;
}

/// <summary>One clip: its length, the pose it moves through and where its blow lands.</summary>
public sealed class EnemyClip
{
    public string name = "";
    public float length = 0.9f;
    /// <summary>The moment the blow lands (its box goes on), and for how long.</summary>
    public float hitAt = 0.45f, hitFor = 0.1f;
    /// <summary>"box" switches the attack box, "skill" the skill box, empty none.</summary>
    public string box = "box";
    /// <summary>strike, thrust, spin, slam, cast, shove.</summary>
    public string pose = "strike";
    /// <summary>Also hands the loop back through "control" just before "done".</summary>
    public bool control;
    /// <summary>An effect drawn around the blow (art key), empty for none.</summary>
    public string fx = "";
    /// <summary>Where the effect is drawn: centre x, centre y, width, height (world units, art facing left).</summary>
    public float[] fxBox = [];
    /// <summary>How long before the blow the effect appears, and how long it stays after the box goes off.</summary>
    public float fxLead = 0.1f, fxLinger = 0.2f;
}

/// <summary>The template file: every kind's template.</summary>
public sealed class EnemyTemplateList
{
    public EnemyTemplate[] list = [];

    public EnemyTemplate? get(string code) => list.FirstOrDefault(t => t.code == code);
}
