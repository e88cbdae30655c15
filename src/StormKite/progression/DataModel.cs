using StormKite.Engine.Json;
using StormKite.Platform;

namespace StormKite.Progression;

/// <summary>
/// Base of every stored model: the whole object is one JSON document under one key, written
/// after each change and read once at start-up.
/// </summary>
public abstract class DataModel
{
    /// <summary>The model tag; tells apart two instances of one class. Comes with the shipped contents.</summary>
    public string str = "";

    /// <summary>
    /// The class name as stored, with its game namespace in front ("Shop.ShopDefine",
    /// "Event.DailyGiftDefine"); a class outside one is stored under its bare name.
    /// </summary>
    protected virtual string storedClassName => GetType().Name;

    /// <summary>The key of this model's document.</summary>
    public virtual string prefKey => storedClassName + str;

    protected static GameServices services => GameServices.Current;

    /// <summary>
    /// Writes the whole model under its key, replacing what was there; inside an action
    /// (<see cref="DataHolder.saveTogether()"/>) it is written once, when the action ends.
    /// </summary>
    public virtual void save()
    {
        if (detached) return;
        if (services.saving.deferring)
        {
            services.saving.owe(this);
            return;
        }
        services.store.SetString(prefKey, ModelJson.ToJson(this));
    }

    /// <summary>A copy made for a replay: it is read by a fight, and never stored over the player's own. Not stored.</summary>
    public bool detached { get; set; }

    /// <summary>The first-run values of the model.</summary>
    public abstract void initFirstTime();

    /// <summary>Refresh from the remote definitions; the remote client never connects.</summary>
    public abstract void loadFromRemote();

    /// <summary>No shipped file gave this model its contents (no content folder, or no file for it). Not stored.</summary>
    public bool shippedMissing { get; set; }

    /// <summary>A definition the game ships (levels, enemies, growth, shop, gifts, survival), as opposed to progress. Not stored.</summary>
    public bool isDefinition { get; set; }

    /// <summary>
    /// Loads from the store, or takes the first-run values and stores them. A definition whose
    /// shipped file did not load is not stored: its empty stand-in would outlive the missing
    /// file and break every later start, even once the file is back.
    /// </summary>
    public virtual void loadFromPref()
    {
        if (tryOverwriteFromStore()) return;
        initFirstTime();
        storeUnlessMissing();
    }

    /// <summary>Stores the model, unless it is a definition that did not ship (see <see cref="loadFromPref"/>).</summary>
    protected void storeUnlessMissing()
    {
        if (isDefinition && shippedMissing)
        {
            services.log.Warn($"{prefKey} is not stored: its shipped definition did not load");
            return;
        }
        save();
    }

    /// <summary>
    /// Gives a model loaded from an older save a first-run entry for every code the shipped
    /// contents have and the stored document lacks (a skill or mission added in a later
    /// version). <paramref name="shipped"/> is the model as shipped. True when any was added.
    /// </summary>
    protected virtual bool addMissingEntries(DataModel shipped) => false;

    /// <summary>Overwrites the object from a document, then stores it.</summary>
    public void loadFromJson(string json)
    {
        ModelJson.Overwrite(this, json);
        save();
    }

    /// <summary>
    /// True when this start read the model's stored document (whole or in part); false when
    /// the model took its first-run or shipped values instead. Not stored.
    /// </summary>
    public bool loadedFromStore { get; private set; }

    /// <summary>
    /// Reads the stored document into this object. False when there is nothing usable: no
    /// text, or text that is not a document. A member that cannot be read, or whose value is
    /// out of range (see <see cref="repair"/>), keeps the value it had and the rest of the
    /// document still loads. Damaged text must not stop the game and must not be lost either:
    /// it is kept under a backup key beside the original, the fault is logged and told to the
    /// player (<see cref="SaveDamage"/>), and the repaired model is stored.
    /// </summary>
    protected bool tryOverwriteFromStore()
    {
        loadedFromStore = false;
        var key = prefKey;
        var text = services.store.GetString(key);
        if (string.IsNullOrEmpty(text)) return false;
        var before = (DataModel)MemberwiseClone();
        List<string> faults;
        try
        {
            faults = [.. ModelJson.OverwriteMembers(this, text)];
        }
        catch (ModelJsonException e)
        {
            var backup = UnreadableBackup.Keep(services.store, key, text);
            services.log.Error($"Stored {key} is unreadable ({e.Message}); kept under {backup}, starting afresh");
            return false;
        }
        if (prefKey != key)
        {
            // The key is the model's identity: a document that renamed it would have every later
            // save go under a key no start reads, and the progress made since would be lost.
            faults.Add($"the document names itself {prefKey}");
            keepIdentity(before);
        }
        repair(before, faults);
        loadedFromStore = true;
        var added = addMissingEntries(before);
        if (faults.Count == 0)
        {
            if (added) save();
            return true;
        }
        var kept = UnreadableBackup.Keep(services.store, key, text);
        services.log.Error($"Stored {key} had values that could not be used ({string.Join("; ", faults)}); original kept under {kept}");
        save();
        return true;
    }

    /// <summary>
    /// What the checks of a stored document (<see cref="repair"/>) find wrong with this model as
    /// it ships; empty for a sound one. The rules that compare with the values before a read
    /// compare it with itself, so only what is wrong on its own counts.
    /// </summary>
    public List<string> shippedFaults()
    {
        var faults = new List<string>();
        repair((DataModel)MemberwiseClone(), faults);
        return faults;
    }

    /// <summary>Gives back the members the key is made of (the tag), as they were in <paramref name="before"/>.</summary>
    protected virtual void keepIdentity(DataModel before) => str = before.str;

    /// <summary>
    /// Puts back in range what a stored document may hold but the game cannot use (a level past
    /// the last, a negative amount, a missing table), each fixed member named in
    /// <paramref name="faults"/>. <paramref name="before"/> is the model as it was before the
    /// read (its shipped or first-run values), for members that must fall back whole.
    /// </summary>
    protected virtual void repair(DataModel before, List<string> faults) { }

    /// <summary>For models without a remote source.</summary>
    protected NotImplementedException noRemote() => new($"{GetType().Name} has no remote definitions");
}
