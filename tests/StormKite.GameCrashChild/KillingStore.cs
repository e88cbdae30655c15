using System.Diagnostics;
using StormKite.Engine.Storage;

namespace StormKite.GameCrashChild;

/// <summary>
/// Passes everything to the save and counts its writes; at write number <c>killAt</c> the
/// process kills itself before the write goes through, as a player pulling the plug would.
/// Prints "group N M" for each outermost group, N and M being the write numbers it spans.
/// </summary>
public sealed class KillingStore(IKeyValueStore inner, long killAt, TextWriter output) : IKeyValueStore
{
    private long _writes;
    private int _depth;
    private long _groupStart;

    public long writes => _writes;

    private void writing()
    {
        _writes++;
        if (_writes != killAt) return;
        output.Flush();
        Process.GetCurrentProcess().Kill();
        Thread.Sleep(Timeout.Infinite);
    }

    public StoreGroup BeginGroup()
    {
        if (_depth++ == 0) _groupStart = _writes + 1;
        var group = inner.BeginGroup();
        return new StoreGroup(() =>
        {
            group.Dispose();
            if (--_depth == 0 && _writes >= _groupStart) output.WriteLine($"group {_groupStart} {_writes}");
        });
    }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public IReadOnlyCollection<string> Keys => inner.Keys;
    public string? WriteProblem => inner.WriteProblem;
    public void SetInt(string key, int value) { writing(); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { writing(); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { writing(); inner.SetString(key, value); }
    public void DeleteKey(string key) { writing(); inner.DeleteKey(key); }
    public void DeleteAll() { writing(); inner.DeleteAll(); }
    public void Dispose() => inner.Dispose();
}
