namespace StormKite.Platform.Services;

/// <summary>
/// The kit's social sign-in, done locally: signing in gives the player an identifier made once
/// from the cryptographic random source and kept in the store, so the same player keeps the
/// same account (the cloud backup files saves under it). The notifications arrive a frame
/// later, as a network's would: signed in, then the account picture, which ends a sign-in.
/// The account also has a secret, made the same way, that proves it to the backup server; the
/// two together are the recovery code that takes the account to another machine.
/// </summary>
public sealed class QelSocial
{
    /// <summary>Store key of the kit's own copy of the account identifier.</summary>
    public const string AccountKey = "QEL-SOCIAL-ID";

    /// <summary>Store key of the account's secret.</summary>
    public const string SecretKey = "QEL-SOCIAL-SECRET";

    private readonly GameServices _services;
    private readonly QelKit _kit;

    internal QelSocial(GameServices services, QelKit kit)
    {
        _services = services;
        _kit = kit;
    }

    public event Action? OnSignInSucceeded;
    public event Action? OnSignInFailed;
    public event Action? OnAccountPictureReceived;

    /// <summary>True once a sign-in of this run has finished.</summary>
    public bool IsSignedIn { get; private set; }

    /// <summary>The signed-in account's identifier (32 hex digits), or "" before a sign-in.</summary>
    public string UserId => IsSignedIn ? _services.store.GetString(AccountKey) : "";

    /// <summary>The account's secret (32 hex digits), made when first asked for.</summary>
    public string Secret => QelKit.KeptRandomId(_services, SecretKey);

    /// <summary>Starts a sign-in; its notifications follow on the main loop.</summary>
    public void SignIn()
    {
        QelKit.KeptRandomId(_services, AccountKey);
        QelKit.KeptRandomId(_services, SecretKey);
        _kit.Deliver(() =>
        {
            IsSignedIn = true;
            OnSignInSucceeded?.Invoke();
            OnAccountPictureReceived?.Invoke();
        });
    }

    /// <summary>
    /// Takes over the account of a recovery code typed on this machine (both parts 32 hex digits)
    /// and signs in with it; false, changing nothing, for anything else.
    /// </summary>
    public bool SignInAs(string id, string secret)
    {
        if (!QelKit.IsHexId(id) || !QelKit.IsHexId(secret)) return false;
        _services.store.SetString(AccountKey, id.ToLowerInvariant());
        _services.store.SetString(SecretKey, secret.ToLowerInvariant());
        SignIn();
        return true;
    }

    /// <summary>Forgets the sign-in of this run (the account identifier stays for the next one).</summary>
    public void SignOut() => IsSignedIn = false;

    // Kept so the failure path has a raiser; the local sign-in itself cannot fail.
    internal void RaiseSignInFailed() => OnSignInFailed?.Invoke();
}

/// <summary>
/// The kit's rating page. There is no store page on the desktop, so opening it only raises a
/// notice the screens can show ("thank you") and remembers that it was asked for.
/// </summary>
public sealed class QelRating
{
    /// <summary>How many times the rating page was asked for in this run.</summary>
    public int Opened { get; private set; }

    /// <summary>Raised each time the rating page is asked for; a screen shows its thank-you notice.</summary>
    public event Action? OnRateGameOpened;

    public void OpenRateGame()
    {
        Opened++;
        OnRateGameOpened?.Invoke();
    }
}
