namespace StormKite.Fight;

/// <summary>
/// The version of the fight's rules that a replay is played under. Raise <see cref="Version"/>
/// with any change that could change how a fight with the same input ends (a blow, a timer,
/// the bot aside); the shipped definitions carry their own stamp, which counts the same way.
/// A replay recorded under other rules says so and is not played.
/// </summary>
public static class FightRules
{
    public const int Version = 1;

    /// <summary>The shipped definitions' stamp.</summary>
    public static int contentVersion => Progression.ContentVersion.shipped(Platform.GameServices.IsInstalled ? Platform.GameServices.Current.content : null);

    /// <summary>This build: the game's version and its build's own id, for the record only.</summary>
    public static string build { get; } = makeBuild();

    private static string makeBuild()
    {
        var asm = typeof(FightRules).Assembly;
        var version = asm.GetName().Version?.ToString() ?? "0";
        return version + "+" + asm.ManifestModule.ModuleVersionId.ToString("N")[..8];
    }

    /// <summary>Why this game cannot play <paramref name="r"/>, in one line; null when it can.</summary>
    public static string? refusal(ReplayFile r)
    {
        var content = contentVersion;
        if (r.rulesVersion == Version && r.contentVersion == content) return null;
        return $"this replay was recorded under other rules (rules {r.rulesVersion}, content {r.contentVersion}; this game has rules {Version}, content {content}) and cannot be played";
    }
}
