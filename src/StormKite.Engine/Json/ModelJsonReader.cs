/*
 * Turns JSON text into field values of an existing object, found by reflection through TypeShape.
 * Overwrite parses the text, ReadRecord and ReadValue walk it recursively and build a
 * PendingRecord, and Apply then writes that plan into the target with FieldInfo.SetValue. Nested
 * records stay plans until Apply, because they merge into what the target already holds, while
 * arrays, lists and dictionaries are built complete during reading. Errors travel as PathFault,
 * which gathers the path while the recursion unwinds and is turned into a ModelJsonException or a
 * skipped entry at the top. No state is kept between calls apart from the shape cache in
 * TypeShape.
 */
using System.Collections;
using System.Text.Json;

namespace StormKite.Engine.Json;

/// <summary>
/// Reads a document in two passes: first every member is checked and converted into a plan
/// without touching the target, then the plan is applied. So a bad document changes nothing,
/// and applying a checked plan cannot fail half-way.
/// </summary>
internal static class ModelJsonReader
{
    /// <summary>
    /// Text nested deeper than 64 levels makes the parser throw a JsonException, which Overwrite
    /// reports as an invalid document. This also bounds the recursion of ReadValue, which follows
    /// the nesting of the text.
    /// </summary>
    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 64 };

    /// <summary>Members of a record that the text holds, to be written into an existing instance.</summary>
    private sealed class PendingRecord(TypeShape shape, List<(FieldShape Field, object? Value)> members)
    {
        /// <summary>
        /// The declared type's shape, not that of the instance being overwritten; Apply and
        /// Materialise use it to create a record where there is none.
        /// </summary>
        public TypeShape Shape { get; } = shape;
        /// <summary>
        /// In document order, which matters when a name occurs twice. A value is either final,
        /// boxed in the type the field takes, or another PendingRecord that is still to be merged.
        /// </summary>
        public List<(FieldShape Field, object? Value)> Members { get; } = members;
    }

    /// <summary>A fault deep in the document; each level adds its member name on the way out.</summary>
    private sealed class PathFault(string reason) : Exception(reason)
    {
        /// <summary>
        /// Innermost first, since each level appends while the exception unwinds. A fault in field
        /// b of element 2 of field a gives ".b", "[2]", ".a", and must be reversed to read
        /// "$.a[2].b".
        /// </summary>
        public List<string> Segments { get; } = [];
    }

    /// <summary>
    /// With no list to collect skipped members, the first bad member fails the call.
    /// </summary>
    public static void Overwrite(object target, string json) => Overwrite(target, json, null);

    /// <summary>
    /// With <paramref name="skipped"/>, a top-level member that cannot be read is left out (its
    /// field keeps its value) and named there with the reason, instead of failing the whole document.
    /// </summary>
    public static void Overwrite(object target, string json, List<string>? skipped)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(json);
        // The runtime type decides the fields, so a target held in a variable of a base type still
        // gets its derived fields filled.
        var shape = TypeShape.Get(target.GetType());
        if (shape.Kind != ShapeKind.Record)
            throw new ModelJsonException($"Only a record can be overwritten from a document, not {shape.Type}", "$");

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ParseOptions);
        }
        catch (JsonException e)
        {
            throw new ModelJsonException("Not a valid JSON document: " + e.Message, "$", e);
        }
        catch (ArgumentException e)
        {
            // Text that is not even valid UTF-16 (a lone surrogate) cannot be a document either.
            throw new ModelJsonException("Not a valid JSON document: " + e.Message, "$", e);
        }

        PendingRecord plan;
        using (document)
        {
            // A root that is valid JSON but not an object, such as [1,2], is refused even when bad
            // members may be skipped, as there are no members to fall back on.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ModelJsonException(
                    $"A model document must be a JSON object, found {document.RootElement.ValueKind}", "$");
            try
            {
                // PathFault is private to this class, so it must be caught here and translated.
                // With a skipped list, ReadRecord records top-level faults itself.
                plan = ReadRecord(document.RootElement, shape, skipped);
            }
            catch (PathFault fault)
            {
                fault.Segments.Reverse();
                throw new ModelJsonException(fault.Message, "$" + string.Concat(fault.Segments));
            }
        }
        // The document is already disposed here. That works because the plan holds converted CLR
        // values and no JsonElement, which would be unusable after disposal.
        Apply(plan, target);
    }

    /// <summary>
    /// Only the call for the root passes a skipped list. A fault in a nested record therefore
    /// climbs to the top-level member that contains it, and that whole member is left out,
    /// including its readable parts.
    /// </summary>
    private static PendingRecord ReadRecord(JsonElement e, TypeShape shape, List<string>? skipped = null)
    {
        var byName = shape.FieldsByName;
        // Only a starting capacity; the list grows past 32, and repeated names can make it longer
        // than the field count.
        var members = new List<(FieldShape, object?)>(Math.Min(byName.Count, 32));
        foreach (var property in e.EnumerateObject())
        {
            // Members that name no field come from other versions of the model; they are skipped.
            if (!byName.TryGetValue(property.Name, out var field))
                continue;
            try
            {
                // A name that occurs twice is added twice. Apply runs in order, so the later plain
                // value wins, while two nested objects are merged one after the other into the
                // same record.
                members.Add((field, ReadValue(property.Value, field.Shape)));
            }
            catch (PathFault fault)
            {
                // Added before the rethrow below, so the outer levels find this segment already in
                // place.
                fault.Segments.Add("." + field.Name);
                if (skipped == null) throw;
                fault.Segments.Reverse();
                skipped.Add($"${string.Concat(fault.Segments)}: {fault.Message}");
            }
        }
        return new PendingRecord(shape, members);
    }

    /// <summary>Converts one value; a record comes back as a plan, everything else as its final value.</summary>
    private static object? ReadValue(JsonElement e, TypeShape shape)
    {
        // A null is settled before the kind is looked at, so the readers below never meet one. For
        // a reference type or Nullable it clears the field, unlike an absent member, which leaves
        // the field alone.
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (shape.Type.IsValueType && shape.Kind != ShapeKind.Nullable)
                throw new PathFault($"null is not a value of {shape.Type.Name}");
            return null;
        }
        switch (shape.Kind)
        {
            // The ValueKind test must come first, because the TryGet methods throw on anything but
            // a number, and that exception would bypass the PathFault handling. They return false
            // for fractions and out-of-range values, so 1.5 or 3000000000 is refused for an Int32
            // and not rounded or cut.
            case ShapeKind.Int32: return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Expected(e, "a whole number (Int32)");
            case ShapeKind.Int64: return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l) ? l : throw Expected(e, "a whole number (Int64)");
            case ShapeKind.Int16: return e.ValueKind == JsonValueKind.Number && e.TryGetInt16(out var s) ? s : throw Expected(e, "a whole number (Int16)");
            case ShapeKind.Byte: return e.ValueKind == JsonValueKind.Number && e.TryGetByte(out var b) ? b : throw Expected(e, "a whole number (Byte)");
            case ShapeKind.SByte: return e.ValueKind == JsonValueKind.Number && e.TryGetSByte(out var sb) ? sb : throw Expected(e, "a whole number (SByte)");
            case ShapeKind.UInt16: return e.ValueKind == JsonValueKind.Number && e.TryGetUInt16(out var us) ? us : throw Expected(e, "a whole number (UInt16)");
            case ShapeKind.UInt32: return e.ValueKind == JsonValueKind.Number && e.TryGetUInt32(out var ui) ? ui : throw Expected(e, "a whole number (UInt32)");
            case ShapeKind.UInt64: return e.ValueKind == JsonValueKind.Number && e.TryGetUInt64(out var ul) ? ul : throw Expected(e, "a whole number (UInt64)");
            case ShapeKind.Single: return ReadSingle(e);
            case ShapeKind.Double: return ReadDouble(e);
            case ShapeKind.Decimal: return e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out var m) ? m : throw Expected(e, "a number (Decimal)");
            case ShapeKind.Bool:
                return e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Expected(e, "true or false"),
                };
            case ShapeKind.Char:
                var text = e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Expected(e, "a one-character string");
                // Length counts UTF-16 units, so a character that needs a surrogate pair, such as
                // an emoji, has length 2 and is refused.
                return text.Length == 1 ? text[0] : throw new PathFault($"expected a one-character string, found \"{text}\"");
            case ShapeKind.String: return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Expected(e, "a string");
            case ShapeKind.Enum: return ReadEnum(e, shape);
            // The result is a boxed inner value, or a plan for the inner struct, and reflection
            // accepts a boxed T for a Nullable field.
            case ShapeKind.Nullable: return ReadValue(e, shape.Element!);
            case ShapeKind.Array: return ReadArray(e, shape);
            case ShapeKind.List: return ReadList(e, shape);
            case ShapeKind.Dictionary: return ReadDictionary(e, shape);
            case ShapeKind.Record:
                return e.ValueKind == JsonValueKind.Object ? ReadRecord(e, shape) : throw Expected(e, "an object");
            default:
                throw new PathFault($"cannot read {shape.Type}");
        }
    }

    private static object ReadSingle(JsonElement e)
    {
        // Parsing a number too large for a float can succeed with infinity, so the IsFinite test
        // is what refuses 1e39. Infinity is accepted only by its name, on the next line.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        if (e.ValueKind == JsonValueKind.String && NonFinite(e.GetString()) is { } special) return (float)special;
        throw Expected(e, "a number (Single)");
    }

    private static object ReadDouble(JsonElement e)
    {
        // The same guard as in ReadSingle, here for numbers beyond the range of double, such as
        // 1e400.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d)) return d;
        if (e.ValueKind == JsonValueKind.String && NonFinite(e.GetString()) is { } special) return special;
        throw Expected(e, "a number (Double)");
    }

    private static double? NonFinite(string? name) => name switch
    {
        "NaN" => double.NaN,
        "Infinity" => double.PositiveInfinity,
        "-Infinity" => double.NegativeInfinity,
        _ => null,
    };

    /// <summary>
    /// Checks only that the number fits the underlying type. A number that no member of the
    /// enumeration has is accepted and kept as it is.
    /// </summary>
    private static object ReadEnum(JsonElement e, TypeShape shape)
    {
        if (e.ValueKind != JsonValueKind.Number)
            throw Expected(e, $"the integer value of {shape.Type.Name}");
        try
        {
            // Values above long.MaxValue do not fit GetInt64, hence the separate path for ulong.
            // For the rest, ChangeType narrows with a range check: 300 for a byte enumeration
            // throws OverflowException, and 1.5 already fails in GetInt64 with FormatException.
            // Both become a PathFault below.
            object raw = shape.EnumUnderlying == typeof(ulong)
                ? e.GetUInt64()
                : Convert.ChangeType(e.GetInt64(), shape.EnumUnderlying!);
            return Enum.ToObject(shape.Type, raw);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or InvalidCastException)
        {
            throw new PathFault($"{e.GetRawText()} is not an integer value of {shape.Type.Name}");
        }
    }

    private static Array ReadArray(JsonElement e, TypeShape shape)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Expected(e, "an array");
        var element = shape.Element!;
        var array = Array.CreateInstance(element.Type, e.GetArrayLength());
        var index = 0;
        foreach (var item in e.EnumerateArray())
        {
            array.SetValue(ReadElement(item, element, index), index);
            index++;
        }
        return array;
    }

    private static IList ReadList(JsonElement e, TypeShape shape)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Expected(e, "an array");
        var list = (IList)shape.CreateInstance();
        var index = 0;
        foreach (var item in e.EnumerateArray())
            list.Add(ReadElement(item, shape.Element!, index++));
        return list;
    }

    private static IDictionary ReadDictionary(JsonElement e, TypeShape shape)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Expected(e, "an object");
        var map = (IDictionary)shape.CreateInstance();
        foreach (var property in e.EnumerateObject())
        {
            try
            {
                // Assigning through the indexer lets the last of two equal keys win, where Add
                // would throw.
                map[property.Name] = Materialise(ReadValue(property.Value, shape.Element!));
            }
            catch (PathFault fault)
            {
                fault.Segments.Add("." + property.Name);
                throw;
            }
        }
        return map;
    }

    private static object? ReadElement(JsonElement item, TypeShape element, int index)
    {
        try
        {
            return Materialise(ReadValue(item, element));
        }
        catch (PathFault fault)
        {
            fault.Segments.Add("[" + index + "]");
            throw;
        }
    }

    /// <summary>Elements of replaced containers are new objects, so their plans are applied at once.</summary>
    private static object? Materialise(object? value)
    {
        // A plan must not end up inside a container, so it becomes a real instance here. What the
        // text leaves out keeps the value the constructor gave it, not that of the element being
        // replaced.
        if (value is not PendingRecord plan) return value;
        var instance = plan.Shape.CreateInstance();
        Apply(plan, instance);
        return instance;
    }

    private static void Apply(PendingRecord plan, object target)
    {
        foreach (var (field, value) in plan.Members)
        {
            if (value is PendingRecord nested)
            {
                // Nested records are overwritten member by member, keeping what the text leaves out.
                // For a struct this works on a boxed copy that is then stored back.
                var existing = field.Info.GetValue(target) ?? nested.Shape.CreateInstance();
                // The existing instance may be of a derived type. The plan comes from the declared
                // type, so the fields the derived class adds keep their values.
                Apply(nested, existing);
                field.Info.SetValue(target, existing);
            }
            else
            {
                field.Info.SetValue(target, value);
            }
        }
    }

    /// <summary>
    /// Returns the fault instead of throwing it, so that callers can use it in a throw expression.
    /// </summary>
    private static PathFault Expected(JsonElement e, string what) =>
        new($"expected {what}, found {Describe(e)}");

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "the string " + Shorten(e.GetRawText()),
        JsonValueKind.Number => "the number " + Shorten(e.GetRawText()),
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => e.ValueKind.ToString(),
    };

    /// <summary>
    /// Works on the raw JSON text, quotes and escapes included. A plain string of 50 letters is 52
    /// characters raw and is shown as its first 40, without the closing quote, plus "...".
    /// </summary>
    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";
}
