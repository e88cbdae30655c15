namespace StormKite.Progression;

/// <summary>
/// A spending operation that could not go ahead. The message is one of the short codes below;
/// callers compare it and show their own notice. Nothing was changed.
/// </summary>
public sealed class GameFailure(string code) : Exception(code)
{
    public const string NotEnoughGold = "NOT_ENOUGHT_GOLD";
    public const string NotEnoughRuby = "NOT_ENOUGHT_RUBY";
    public const string NotEnoughEnergy = "NOT_ENOUGHT_ENERGY";
    public const string NotEnoughSkip = "NOT_ENOUGHT_SKIP";
    public const string NotEnoughRes = "NOT_ENOUGHT_RES";
    public const string NotExist = "NOT_EXIST";
    public const string Fail = "FAIL";

    public string code => Message;
}
