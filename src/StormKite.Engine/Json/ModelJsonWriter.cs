/*
 * Serialises an object graph to a compact JSON string by walking its fields through TypeShape.
 * Write sets up a pooled buffer and a Utf8JsonWriter, then WriteRecord, WriteList and
 * WriteDictionary open a container and call WriteValue for its contents, which picks the output by
 * shape kind and recurses. The depth argument goes down with each container and is what stops a
 * cyclic graph. With SkipValidation set the JSON writer does not check the structure, so these
 * methods must pair each start with its end themselves.
 */
using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace StormKite.Engine.Json;

/// <summary>Writes a model as one JSON object, following the field order of its <see cref="TypeShape"/>.</summary>
internal static class ModelJsonWriter
{
    // Nesting deeper than this is a reference cycle, not a model.
    private const int MaxDepth = 64;

    // This encoder keeps letters of every script readable but always escapes the
    // HTML-sensitive characters, "&" among them: the cloud backup joins two documents with
    // a raw "&" and cuts them apart at it.
    private static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        Indented = false,
        SkipValidation = true,
    };

    public static string Write(object model)
    {
        using var buffer = new PooledBytes(4096);
        // The writer has its own scope because disposing it flushes the last bytes into the
        // buffer. Reading WrittenSpan before that would give cut-off text.
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            WriteRecord(writer, model, TypeShape.Get(model.GetType()), 0);
        }
        // GetString copies the bytes into a new string, which has to happen before the buffer's
        // array goes back to the pool.
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter w, object? value, TypeShape shape, int depth)
    {
        if (value == null)
        {
            w.WriteNullValue();
            return;
        }
        switch (shape.Kind)
        {
            // Unboxing needs the exact type, not a convertible one. It holds because value and
            // shape come from the same declared field or element type.
            case ShapeKind.Int32: w.WriteNumberValue((int)value); break;
            case ShapeKind.Int64: w.WriteNumberValue((long)value); break;
            case ShapeKind.Int16: w.WriteNumberValue((short)value); break;
            case ShapeKind.Byte: w.WriteNumberValue((byte)value); break;
            case ShapeKind.SByte: w.WriteNumberValue((sbyte)value); break;
            case ShapeKind.UInt16: w.WriteNumberValue((ushort)value); break;
            case ShapeKind.UInt32: w.WriteNumberValue((uint)value); break;
            case ShapeKind.UInt64: w.WriteNumberValue((ulong)value); break;
            case ShapeKind.Single: WriteSingle(w, (float)value); break;
            case ShapeKind.Double: WriteDouble(w, (double)value); break;
            case ShapeKind.Decimal: w.WriteNumberValue((decimal)value); break;
            case ShapeKind.Bool: w.WriteBooleanValue((bool)value); break;
            case ShapeKind.Char: w.WriteStringValue(((char)value).ToString()); break;
            case ShapeKind.String: w.WriteStringValue((string)value); break;
            case ShapeKind.Enum:
                // Convert.ToInt64 would overflow for ulong values above long.MaxValue. Values of
                // the other integer types, negative ones included, fit a long.
                if (shape.EnumUnderlying == typeof(ulong)) w.WriteNumberValue(Convert.ToUInt64(value));
                else w.WriteNumberValue(Convert.ToInt64(value));
                break;
            case ShapeKind.Nullable:
                // A boxed Nullable<T> with a value is a boxed T.
                WriteValue(w, value, shape.Element!, depth);
                break;
            case ShapeKind.Array:
            case ShapeKind.List:
                // Arrays and List<T> both implement IList, so one method serves the two kinds. The
                // depth goes on unchanged, as the caller has already added one for this level.
                WriteList(w, (IList)value, shape.Element!, depth);
                break;
            case ShapeKind.Dictionary:
                WriteDictionary(w, (IDictionary)value, shape.Element!, depth);
                break;
            case ShapeKind.Record:
                WriteRecord(w, value, shape, depth);
                break;
        }
    }

    private static void WriteRecord(Utf8JsonWriter w, object record, TypeShape shape, int depth)
    {
        // Can fail only for the root, since WriteValue comes here only for the Record kind. A list
        // or string passed as the model ends here.
        if (shape.Kind != ShapeKind.Record)
            throw new ModelJsonException($"A model document must be an object; {shape.Type} is not a record", "$");
        CheckDepth(depth);
        w.WriteStartObject();
        foreach (var field in shape.Fields)
        {
            w.WritePropertyName(field.Name);
            // A null field is still written, as null, so reading the document back clears that
            // field instead of leaving an old value.
            WriteValue(w, field.Info.GetValue(record), field.Shape, depth + 1);
        }
        w.WriteEndObject();
    }

    private static void WriteList(Utf8JsonWriter w, IList list, TypeShape element, int depth)
    {
        CheckDepth(depth);
        w.WriteStartArray();
        for (var i = 0; i < list.Count; i++)
            WriteValue(w, list[i], element, depth + 1);
        w.WriteEndArray();
    }

    private static void WriteDictionary(Utf8JsonWriter w, IDictionary map, TypeShape element, int depth)
    {
        CheckDepth(depth);
        w.WriteStartObject();
        // Going through IDictionary yields DictionaryEntry items whatever the value type is.
        // Entries come in the dictionary's own enumeration order and are not sorted.
        foreach (DictionaryEntry entry in map)
        {
            // The cast holds because TypeShape refuses dictionaries whose keys are not strings.
            var key = (string)entry.Key;
            w.WritePropertyName(key);
            WriteValue(w, entry.Value, element, depth + 1);
        }
        w.WriteEndObject();
    }

    // JSON has no NaN or infinity; writing them as the names .NET parses back keeps a save
    // from failing over one bad number, and the reader accepts them for float fields.
    private static void WriteSingle(Utf8JsonWriter w, float value)
    {
        // WriteNumberValue throws for NaN and infinities, so they must be diverted first.
        if (float.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(NonFiniteName(value));
    }

    private static void WriteDouble(Utf8JsonWriter w, double value)
    {
        if (double.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(NonFiniteName(value));
    }

    /// <summary>
    /// A float widened to double stays NaN or keeps its infinite sign, so both callers can share
    /// this. The spellings must match those in ModelJsonReader.NonFinite exactly, or saved values
    /// could not be read back.
    /// </summary>
    private static string NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    /// <summary>
    /// Called before each container is opened. The root counts as 0, so depth 64 passes and 65
    /// throws, which ends a record that refers to itself with an exception instead of a stack
    /// overflow.
    /// </summary>
    private static void CheckDepth(int depth)
    {
        if (depth > MaxDepth)
            throw new ModelJsonException($"Model nests deeper than {MaxDepth} levels (a reference cycle?)", "$");
    }
}
