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

    /// <summary>Writes the whole model under its key, replacing what was there.</summary>
    public virtual void save() => services.store.SetString(prefKey, ModelJson.ToJson(this));

    /// <summary>The first-run values of the model.</summary>
    public abstract void initFirstTime();

    /// <summary>Refresh from the remote definitions; the remote client never connects.</summary>
    public abstract void loadFromRemote();

    /// <summary>Loads from the store, or takes the first-run values and stores them.</summary>
    public virtual void loadFromPref()
    {
        if (tryOverwriteFromStore()) return;
        initFirstTime();
        save();
    }

    /// <summary>Overwrites the object from a document, then stores it.</summary>
    public void loadFromJson(string json)
    {
        ModelJson.Overwrite(this, json);
        save();
    }

    /// <summary>
    /// Reads the stored document into this object. False when there is nothing usable: no
    /// text, or text that is not a document. Unreadable text must not stop the game, and must
    /// not be lost either, so it is kept under a backup key beside the original and the
    /// caller starts over from first-run (or shipped) values.
    /// </summary>
    protected bool tryOverwriteFromStore()
    {
        var key = prefKey;
        var text = services.store.GetString(key);
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            ModelJson.Overwrite(this, text);
            return true;
        }
        catch (ModelJsonException e)
        {
            var backup = UnreadableBackup.Keep(services.store, key, text);
            services.log.Error($"Stored {key} is unreadable ({e.Message}); kept under {backup}, starting afresh");
            return false;
        }
    }

    /// <summary>For models without a remote source.</summary>
    protected NotImplementedException noRemote() => new($"{GetType().Name} has no remote definitions");
}
