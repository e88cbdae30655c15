namespace StormKite.Server.Storage;

/// <summary>Where backups and best times live. Every call is one transaction of its own.</summary>
internal interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the tables when they are missing; safe when several servers start at once.</summary>
    Task InitAsync(CancellationToken cancel);

    /// <summary>
    /// Stores <paramref name="data"/> under <paramref name="deviceId"/> as its next version, when
    /// it was made from the version stored now (<paramref name="basedOn"/>; 0 for a first save).
    /// The first save binds the identifier to <paramref name="secretHash"/>; a save with another
    /// hash, one based on an older version, or one that would take the store past its size
    /// limit, changes nothing. The last <see cref="Kept.Versions"/> versions stay readable.
    /// With <paramref name="newIds"/>, a save that makes a new identity also takes one of its
    /// address's slots for the hour, in the same transaction: once they are all taken it is
    /// refused, and a save refused for any other reason keeps its slot free.
    /// </summary>
    Task<SaveOutcome> SaveAsync(string deviceId, string secretHash, string data, int basedOn, DateTimeOffset now, NewIdentityQuota? newIds, CancellationToken cancel);

    /// <summary>The stored hash, and the data and number of the latest version (or of <paramref name="version"/>), or null when there is none.</summary>
    Task<StoredBackup?> LoadAsync(string deviceId, int? version, CancellationToken cancel);

    /// <summary>The versions kept for an identity, newest first.</summary>
    Task<IReadOnlyList<(int version, string modified)>> VersionsAsync(string deviceId, CancellationToken cancel);

    /// <summary>Binds the identity to a new secret, when <paramref name="oldHash"/> is the one bound now.</summary>
    Task<bool> RotateSecretAsync(string deviceId, string oldHash, string newHash, CancellationToken cancel);

    /// <summary>Removes the identity's backups, board name and best times, when <paramref name="secretHash"/> is its own.</summary>
    Task<bool> DeleteAccountAsync(string deviceId, string secretHash, CancellationToken cancel);

    /// <summary>
    /// Gives <paramref name="deviceId"/> the board name <paramref name="name"/> (its old name, if
    /// any, goes, and its times carry the new one); false when another identity holds that name
    /// (told apart without regard to case), and then nothing changes.
    /// </summary>
    Task<bool> ClaimNameAsync(string deviceId, string name, DateTimeOffset now, CancellationToken cancel);

    /// <summary>
    /// Keeps an identity's verified time on a level, with its replay, when it beats that
    /// identity's best there (more time left is better); false when there was no room left for it.
    /// </summary>
    Task<bool> PushScoreAsync(string levelId, string deviceId, string name, int time, string replay, DateTimeOffset now, CancellationToken cancel);

    /// <summary>The replay kept with a board name's best time on a level, or null.</summary>
    Task<string?> ReplayAsync(string levelId, string name, CancellationToken cancel);

    /// <summary>True when the store answers a query now (the health check's question).</summary>
    Task<bool> ReachableAsync(CancellationToken cancel);

    /// <summary>The best <paramref name="count"/> times of a level, best first (the earlier of two equal times first).</summary>
    Task<IReadOnlyList<ScoreRow>> TopScoresAsync(string levelId, int count, CancellationToken cancel);
}

/// <summary>How many versions of each backup stay readable.</summary>
internal static class Kept
{
    public const int Versions = 5;
}

/// <summary>A stored backup: the secret's hash, one version's data and its number.</summary>
internal sealed record StoredBackup(string SecretHash, string Data, int Version);

/// <summary>How many new identities one address may make in an hour.</summary>
internal sealed record NewIdentityQuota(string Address, int PerHour);

/// <summary>
/// What a save came to: stored as <see cref="Version"/>, or refused (another secret, a newer
/// version stored, no room left, or no new identity left for its address this hour, the next
/// one free after <see cref="RetryAfterSeconds"/>).
/// </summary>
internal sealed record SaveOutcome(int Version, bool WrongSecret = false, bool Newer = false, bool Full = false, bool TooManyNew = false, int RetryAfterSeconds = 0)
{
    public bool Saved => !WrongSecret && !Newer && !Full && !TooManyNew;
}

/// <summary>One row of the board, as stored.</summary>
internal sealed record ScoreRow(string Name, string LevelId, int Time, string Created, string Modified);
