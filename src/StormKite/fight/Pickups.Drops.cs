/*
 * Handles the ruby, scroll and material pickups and the trigger that starts a turn. The pickups
 * share one cycle: showing one sets canEat and starts a 5 second timer that hides it again. If the
 * hero touches it first, canEat is cleared, the gain is recorded, the timer is cancelled and a 1
 * second timer hides the object after its effect. Objects are deactivated rather than destroyed,
 * so the next drop can reuse them.
 */
using System.Numerics;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using StormKite.Fighters;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>A ruby: it waits 5 seconds to be collected, then vanishes.</summary>
public sealed class RubyEat : Behaviour, ITriggerHandler
{
    public SceneObject? eff, effImpact, _sprite;
    public int value = 1;
    public FloatingNumber? number;
    public int rd;
    public Engine.Audio.AudioSource? _audio;
    public bool canEat;

    public void OnReady(float posX)
    {
        // A rest still pending from an earlier pickup could otherwise fire during this drop and
        // cut short the effect of a new collection.
        CancelInvoke(rest);
        Object.SetActive(true);
        canEat = true;
        eff?.SetActive(true);
        _sprite?.SetActive(true);
        effImpact?.SetActive(false);
        value = 1;
        // The upper bound is exclusive, so rd is 0 or 1 and the ruby lands at height -0.3 or 2.8
        // with equal chance.
        rd = Engine.Random.Range(0, 2);
        Transform.Position = new Vector2(posX, rd == 1 ? 2.8f : -0.3f);
        CancelInvoke(disable);
        Invoke(disable, 5f);
    }

    public void disable()
    {
        canEat = false;
        eff?.SetActive(false);
        _sprite?.SetActive(false);
        effImpact?.SetActive(false);
        Object.SetActive(false);
    }

    /// <summary>After the impact has shown, the ruby leaves the scene's contacts until the next drop.</summary>
    private void rest()
    {
        // Skipped when the ruby has been shown again in the meantime, since canEat is then true.
        if (!canEat) Object.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!canEat || other.Tag != FightTags.Hero) return;
        // Cleared before anything is paid, so a second contact during the effect earns nothing.
        canEat = false;
        eff?.SetActive(false);
        _sprite?.SetActive(false);
        effImpact?.SetActive(true);
        GameSave.getRuby += value;
        number?.show(value, ScoreColor.OneHit);
        PickupSound.play(_audio);
        // Without this, a ruby taken after 4.5 seconds would be hidden half a second later, in the
        // middle of its impact.
        CancelInvoke(disable);
        Invoke(rest, 1f);
    }
}

/// <summary>A scroll pickup: the level's item, dropped by the item carrier.</summary>
public sealed class ItemsDrop : Behaviour, ITriggerHandler
{
    public string imgColor = "", imgItem = "";
    public string nameItem = "";
    public bool canEat;
    public SceneObject? impact, eff;
    public Engine.Audio.AudioSource? _audio;
    public GameResult? result;

    /// <summary>
    /// The name is a scroll code: it is looked up for the two pictures and later handed to the
    /// result when collected. An unknown scroll leaves both pictures empty but can still be picked
    /// up. The landing point is spread up to 2 units either side of posX.
    /// </summary>
    public void onShow(string name, float posX)
    {
        nameItem = name;
        canEat = true;
        var scroll = DataHolder.Instance.mainItemsDefine.getScrollByCode(name);
        imgItem = scroll?.productIcon ?? "";
        imgColor = scroll?.icon ?? "";
        Object.SetActive(true);
        CancelInvoke(disable);
        Invoke(disable, 5f);
        Transform.Position = new Vector2(posX + Engine.Random.Range(-2f, 2f), 0.1f);
    }

    public void disable()
    {
        canEat = false;
        Object.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!canEat || other.Tag != FightTags.Hero) return;
        canEat = false;
        impact?.SetActive(true);
        eff?.SetActive(false);
        // Scrolls go to the result's list by name, not into GameSave as rubies and materials do.
        result?.itemEat.Add(nameItem);
        PickupSound.play(_audio);
        CancelInvoke(disable);
        Invoke(reuse, 1f);
    }

    /// <summary>
    /// Puts the two effects back to their waiting state before hiding, because onShow does not
    /// touch them.
    /// </summary>
    private void reuse()
    {
        impact?.SetActive(false);
        eff?.SetActive(true);
        Object.SetActive(false);
    }
}

/// <summary>A material pickup: counted into the fight record when collected within 5 seconds.</summary>
public sealed class MaterialItems : Behaviour, ITriggerHandler
{
    public int code;
    public string spr = "";
    public bool canEat;
    public SceneObject? effect, effectEat, superEffect;
    public FloatingNumber? setNumber;
    public int rd;
    public Engine.Audio.AudioSource? _audio;
    public ResourceItem? res;
    public CircleCollider2D? box;

    /// <summary>
    /// Material codes count from 1 while the arrays count from 0: code 12 reads materialCodes[11].
    /// A code outside 1 to 12 gets no resource and an empty picture. The amount is kept in rd until
    /// the pickup is collected.
    /// </summary>
    public void OnShow(int materialCode, int num, float posX)
    {
        CancelInvoke(rest);
        Object.SetActive(true);
        code = materialCode;
        res = materialCode is >= 1 and <= 12 ? DataHolder.Instance.mainItemsDefine.getResByCode(ItemCodes.materialCodes[materialCode - 1]) : null;
        rd = num;
        Transform.Position = new Vector2(posX + Engine.Random.Range(-2f, 2f), -0.3f);
        spr = res?.icon ?? "";
        canEat = true;
        effect?.SetActive(true);
        effectEat?.SetActive(false);
        // Collecting switches the collider off, so a reused object needs it on again.
        if (box != null) box.Enabled = true;
        CancelInvoke(disable);
        Invoke(disable, 5f);
    }

    public void disable()
    {
        // A collected material is left alone here; rest hides it once its effect has shown.
        if (!canEat) return;
        canEat = false;
        effect?.SetActive(false);
        superEffect?.SetActive(false);
        spr = "";
        Object.SetActive(false);
    }

    private void rest()
    {
        if (!canEat) Object.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!canEat || other.Tag != FightTags.Hero) return;
        canEat = false;
        if (box != null) box.Enabled = false;
        effect?.SetActive(false);
        superEffect?.SetActive(false);
        effectEat?.SetActive(true);
        spr = "";
        setNumber?.show(rd, ScoreColor.Green);
        // Adds the whole amount to the running count: code 3 with rd 2 raises itemsEat[2] by 2.
        // The range check keeps the index inside the array of twelve.
        if (code is >= 1 and <= 12) GameSave.itemsEat[code - 1] += rd;
        PickupSound.play(_audio);
        CancelInvoke(disable);
        Invoke(rest, 1f);
    }
}

/// <summary>The start trigger: the hero walking into it starts the next turn.</summary>
public sealed class BoxGameStart : Behaviour, ITriggerHandler
{
    public GameManager _gameManager = null!;

    public void OnTriggerEnter2D(Collider2D other)
    {
        // The object's name is part of the condition: renaming it in the scene stops the trigger
        // from working.
        if (other.Tag != FightTags.Hero || Object.Name != "boxGameStart") return;
        // Mode 1 has its own start method, modes 0 and 2 share one, and another value starts
        // nothing.
        switch (GameConfig.numModeGame)
        {
            case 1: _gameManager.startGameBB(); break;
            case 0 or 2: _gameManager.startGame(); break;
        }
    }
}
