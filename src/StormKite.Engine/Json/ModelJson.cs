namespace StormKite.Engine.Json;

/// <summary>
/// The one serializer for stored model documents. A document is a JSON object with one member
/// per public instance field, base-class fields first and then each class's own fields in
/// declaration order; enumerations are written as integers, lists and arrays as arrays,
/// nested records as objects, <c>Dictionary&lt;string, T&gt;</c> as objects. Strings never
/// hold a raw "&amp;" (it is written \u0026). Nested values are written and read by their
/// declared type (a derived instance in a base-typed field is stored as the base); NaN and
/// infinities in float fields are written as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
public static class ModelJson
{
    /// <summary>Writes the whole model as one compact document.</summary>
    public static string ToJson(object model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return ModelJsonWriter.Write(model);
    }

    /// <summary>
    /// Overwrites <paramref name="target"/> from a document: members present replace field
    /// values, fields without a member keep theirs, members naming no field are ignored.
    /// Nested records are overwritten member by member (created when null); arrays, lists and
    /// dictionaries present are replaced whole.
    /// </summary>
    /// <exception cref="ModelJsonException">The text is not JSON or a member has the wrong kind; the target is unchanged.</exception>
    public static void Overwrite(object target, string json) => ModelJsonReader.Overwrite(target, json);

    /// <summary>
    /// Like <see cref="Overwrite(object, string)"/>, but a member that cannot be read keeps its
    /// field's value and is left out; the members left out come back as "$.member: reason",
    /// so one bad member costs that member and not the whole record.
    /// </summary>
    /// <exception cref="ModelJsonException">The text is not a JSON object.</exception>
    public static IReadOnlyList<string> OverwriteMembers(object target, string json)
    {
        var skipped = new List<string>();
        ModelJsonReader.Overwrite(target, json, skipped);
        return skipped;
    }

    /// <summary>Creates a fresh <typeparamref name="T"/> and overwrites it from the document.</summary>
    /// <exception cref="ModelJsonException">The text is not JSON or a member has the wrong kind.</exception>
    public static T FromJson<T>(string json) where T : new()
    {
        object boxed = new T();
        ModelJsonReader.Overwrite(boxed, json);
        return (T)boxed;
    }
}
