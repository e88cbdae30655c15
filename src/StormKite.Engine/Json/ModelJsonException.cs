namespace StormKite.Engine.Json;

/// <summary>
/// A document that cannot be read into a model (not JSON, or a member of the wrong kind),
/// or a model type the serializer cannot handle. The target of a failed read is untouched.
/// </summary>
public sealed class ModelJsonException : Exception
{
    /// <summary>Where in the document the fault is, as "$.member[2].inner"; "$" for the whole text.</summary>
    public string MemberPath { get; }

    public ModelJsonException(string message, string memberPath, Exception? inner = null)
        // A message that already says where (one wrapped around another) does not say it twice.
        : base(memberPath.Length > 0 && !message.EndsWith($"(at {memberPath})", StringComparison.Ordinal) ? $"{message} (at {memberPath})" : message, inner)
    {
        MemberPath = memberPath;
    }
}
