namespace StormKite.Server.Storage;

/// <summary>Where backups and best times live. Every call is one transaction of its own.</summary>
internal interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the tables when they are missing; safe when several servers start at once.</summary>
    Task InitAsync(CancellationToken cancel);

    /// <summary>
    /// Stores <paramref name="data"/> under <paramref name="deviceId"/>. The first save binds the
    /// identifier to <paramref name="secretHash"/>; a later save with another hash changes nothing
    /// and returns false.
    /// </summary>
    Task<bool> SaveAsync(string deviceId, string secretHash, string data, DateTimeOffset now, CancellationToken cancel);

    /// <summary>The stored hash and data of a backup, or null when there is none.</summary>
    Task<(string secretHash, string data)?> LoadAsync(string deviceId, CancellationToken cancel);

    /// <summary>
    /// Gives <paramref name="deviceId"/> the board name <paramref name="name"/> (its old name, if
    /// any, goes, and its times carry the new one); false when another identity holds that name
    /// (told apart without regard to case), and then nothing changes.
    /// </summary>
    Task<bool> ClaimNameAsync(string deviceId, string name, DateTimeOffset now, CancellationToken cancel);

    /// <summary>
    /// Keeps an identity's verified time on a level, with its replay, when it beats that
    /// identity's best there (more time left is better).
    /// </summary>
    Task PushScoreAsync(string levelId, string deviceId, string name, int time, string replay, DateTimeOffset now, CancellationToken cancel);

    /// <summary>The replay kept with a board name's best time on a level, or null.</summary>
    Task<string?> ReplayAsync(string levelId, string name, CancellationToken cancel);

    /// <summary>True when the store answers a query now (the health check's question).</summary>
    Task<bool> ReachableAsync(CancellationToken cancel);

    /// <summary>The best <paramref name="count"/> times of a level, best first (the earlier of two equal times first).</summary>
    Task<IReadOnlyList<ScoreRow>> TopScoresAsync(string levelId, int count, CancellationToken cancel);
}

/// <summary>One row of the board, as stored.</summary>
internal sealed record ScoreRow(string Name, string LevelId, int Time, string Created, string Modified);
