using System.Security.Cryptography;

namespace StormKite.Platform.Services;

/// <summary>
/// The services kit of one run: adverts, event logging, the social sign-in, the rating page and the store.
/// On the desktop there is no advert network or social network behind it, so the kit plays
/// them itself: adverts are cards on screen, the sign-in is local, events go to a file.
/// </summary>
public sealed class QelKit
{
    public QelKit(GameServices services, IAnalyticsSink? sink = null)
    {
        this.services = services;
        Events = new QelEvents(services, sink);
        Ads = new QelAds(services, this);
        Social = new QelSocial(services, this);
        Rating = new QelRating();
        Store = new QelStore(this);
    }

    internal GameServices services { get; }

    public QelAds Ads { get; }
    public QelEvents Events { get; }
    public QelSocial Social { get; }
    public QelRating Rating { get; }
    public QelStore Store { get; }

    /// <summary>
    /// This install's identifier: made once at random and kept in the store, so it names the
    /// install without reading anything personal from the machine.
    /// </summary>
    public string DeviceId => KeptRandomId(services, "QEL-DEVICE-ID");

    /// <summary>
    /// Runs a notification the way a real kit delivers it: later, on the main loop (the next
    /// frame). Without an engine (plain rule tests) it runs at once.
    /// </summary>
    internal void Deliver(Action notification)
    {
        if (Host() is { } host) host.GetComponent<QelDispatcher>()!.Post(notification);
        else notification();
    }

    /// <summary>Name of the kit's kept object: a top canvas that holds the advert cards.</summary>
    public const string HostName = "QelKit";

    private Engine.Scenes.SceneObject? _host;

    /// <summary>
    /// The kit's kept object in the running engine (made on first use), or null without an
    /// engine. It outlives every scene change, so a card or a pending notification does too.
    /// </summary>
    public Engine.Scenes.SceneObject? Host()
    {
        var engine = services.engine;
        if (engine == null) return null;
        if (_host is { IsDestroyed: false } && _host.Engine == engine) return _host;
        _host = engine.CreateObject(HostName);
        engine.Scenes.KeepAcrossLoads(_host);
        var canvas = _host.AddComponent<Engine.UI.UiCanvas>();
        // Over every screen of the game, as an advert is.
        canvas.SortOrder = 10000;
        _host.AddComponent<QelDispatcher>();
        return _host;
    }

    /// <summary>A 128-bit identifier as 32 lower-case hex digits, from the system's cryptographic source.</summary>
    public static string NewRandomId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    internal static string KeptRandomId(GameServices services, string key)
    {
        var id = services.store.GetString(key);
        if (IsHexId(id)) return id;
        id = NewRandomId();
        services.store.SetString(key, id);
        return id;
    }

    internal static bool IsHexId(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);
}

/// <summary>The kit of the running game, for call sites that have no services at hand.</summary>
public static class Qel
{
    /// <summary>The kit of the installed services, or null when nothing is installed.</summary>
    public static QelKit? Kit => GameServices.IsInstalled ? GameServices.Current.kit : null;
}

/// <summary>The kit's event logger, as the analytics calls reach it.</summary>
public static class EventsManager
{
    /// <summary>
    /// Logs one analytics event with its parameters (numbers already written in decimal).
    /// Analytics has no failure path: with no game running the event is dropped.
    /// </summary>
    public static void LogEvent(string name, params (string key, string value)[] parameters) =>
        Qel.Kit?.Events.LogEvent(name, parameters);
}
