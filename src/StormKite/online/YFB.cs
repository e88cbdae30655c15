using StormKite.Engine.Scenes;
using StormKite.Platform;
using StormKite.Platform.Services;

namespace StormKite.Online;

/// <summary>
/// The social-login front. When a sign-in ends (the account picture arrives) the account's
/// identifier goes under "USERFBID", where the cloud backup reads it, and the backup's
/// <see cref="loginCallBack"/> runs.
/// </summary>
public sealed class YFB : Behaviour
{
    public const string UserIdKey = "USERFBID";

    public static YFB? ins { get => GameState.TryCurrent?.fronts.yfb; set => GameState.Current.fronts.yfb = value; }

    /// <summary>Not used; the local sign-in has no token.</summary>
    public static string accessToken { get => GameState.Current.fronts.accessToken; set => GameState.Current.fronts.accessToken = value; }

    /// <summary>Set by the cloud backup; runs once at the end of each sign-in.</summary>
    public Action? loginCallBack;

    private QelSocial? _listening;

    protected override void Awake() => KeptFront.Claim(this, ref GameState.Current.fronts.yfb);

    protected override void OnEnable()
    {
        if (ins != this || Qel.Kit?.Social is not { } social) return;
        _listening = social;
        social.OnAccountPictureReceived += pictureReceived;
    }

    protected override void OnDisable()
    {
        if (_listening == null) return;
        _listening.OnAccountPictureReceived -= pictureReceived;
        _listening = null;
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Asks the kit to sign in; the outcome arrives later on the main loop.</summary>
    public void login() => Qel.Kit?.Social.SignIn();

    // Sign-in succeeded and sign-in failed say nothing the game needs: the picture ends a sign-in.
    private void pictureReceived()
    {
        var services = GameServices.Current;
        services.store.SetString(UserIdKey, services.kit.Social.UserId);
        if (loginCallBack == null) return;
        Engine.Log.Info("Login call back");
        loginCallBack();
    }
}
