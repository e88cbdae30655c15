using System.Collections.Concurrent;
using System.Reflection;

namespace StormKite.Engine.Json;

/// <summary>What the serializer does with a value of one CLR type.</summary>
internal enum ShapeKind
{
    Int32, Int64, Int16, Byte, SByte, UInt16, UInt32, UInt64,
    Single, Double, Decimal, Bool, Char, String,
    Enum, Nullable, Array, List, Dictionary, Record,
}

/// <summary>One public instance field of a record, in document order.</summary>
internal sealed class FieldShape(string name, FieldInfo info, TypeShape shape)
{
    public string Name { get; } = name;
    public FieldInfo Info { get; } = info;
    public TypeShape Shape { get; } = shape;
}

/// <summary>
/// The reflected layout of one type. Built once per type and shared: reflecting a model on
/// every save would cost more than writing it.
/// </summary>
internal sealed class TypeShape
{
    // A memo of reflection results, never game state: the same type always yields the same
    // shape, so sharing it between engine instances changes no behaviour.
    private static readonly ConcurrentDictionary<Type, TypeShape> Cache = new();

    private readonly Lazy<FieldShape[]> _fields;
    private readonly Lazy<Dictionary<string, FieldShape>> _fieldsByName;

    public Type Type { get; }
    public ShapeKind Kind { get; }

    /// <summary>Element type of arrays and lists, value type of dictionaries, inner type of Nullable.</summary>
    public TypeShape? Element => _element?.Value;
    private readonly Lazy<TypeShape>? _element;

    /// <summary>Fields of a record: base class first, then each class's own in declaration order.</summary>
    public FieldShape[] Fields => _fields.Value;

    /// <summary>Fields of a record by member name (exact, case-sensitive).</summary>
    public Dictionary<string, FieldShape> FieldsByName => _fieldsByName.Value;

    /// <summary>Underlying type of an enumeration.</summary>
    public Type? EnumUnderlying { get; }

    private TypeShape(Type type, ShapeKind kind, Type? elementType)
    {
        Type = type;
        Kind = kind;
        if (elementType != null)
            _element = new Lazy<TypeShape>(() => Get(elementType));
        if (kind == ShapeKind.Enum)
            EnumUnderlying = Enum.GetUnderlyingType(type);
        // Lazy so a record that refers to its own type (a linked node) does not recurse forever.
        _fields = new Lazy<FieldShape[]>(() => kind == ShapeKind.Record ? ReflectFields(type) : []);
        _fieldsByName = new Lazy<Dictionary<string, FieldShape>>(
            () => _fields.Value.ToDictionary(f => f.Name, StringComparer.Ordinal));
    }

    public static TypeShape Get(Type type) => Cache.GetOrAdd(type, Create);

    private static TypeShape Create(Type type)
    {
        var (kind, element) = Classify(type);
        return new TypeShape(type, kind, element);
    }

    private static (ShapeKind, Type?) Classify(Type type)
    {
        if (type.IsEnum) return (ShapeKind.Enum, null);
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Int32: return (ShapeKind.Int32, null);
            case TypeCode.Int64: return (ShapeKind.Int64, null);
            case TypeCode.Int16: return (ShapeKind.Int16, null);
            case TypeCode.Byte: return (ShapeKind.Byte, null);
            case TypeCode.SByte: return (ShapeKind.SByte, null);
            case TypeCode.UInt16: return (ShapeKind.UInt16, null);
            case TypeCode.UInt32: return (ShapeKind.UInt32, null);
            case TypeCode.UInt64: return (ShapeKind.UInt64, null);
            case TypeCode.Single: return (ShapeKind.Single, null);
            case TypeCode.Double: return (ShapeKind.Double, null);
            case TypeCode.Decimal: return (ShapeKind.Decimal, null);
            case TypeCode.Boolean: return (ShapeKind.Bool, null);
            case TypeCode.Char: return (ShapeKind.Char, null);
            case TypeCode.String: return (ShapeKind.String, null);
        }
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1)
                throw Unsupported(type, "only one-dimensional arrays are supported");
            return (ShapeKind.Array, type.GetElementType()!);
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var args = type.GetGenericArguments();
            if (definition == typeof(Nullable<>)) return (ShapeKind.Nullable, args[0]);
            if (definition == typeof(List<>)) return (ShapeKind.List, args[0]);
            if (definition == typeof(Dictionary<,>))
            {
                if (args[0] != typeof(string))
                    throw Unsupported(type, "dictionaries need string keys");
                return (ShapeKind.Dictionary, args[1]);
            }
        }
        if (type == typeof(object) || type.IsInterface || type.IsAbstract || type.IsPointer
            || typeof(Delegate).IsAssignableFrom(type))
            throw Unsupported(type, "a model member needs a concrete type");
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) == null)
            throw Unsupported(type, "a nested record needs a public parameterless constructor");
        return (ShapeKind.Record, null);
    }

    private static FieldShape[] ReflectFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var fields = new List<FieldShape>();
        foreach (var t in chain)
        {
            var own = InDeclarationOrder(t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly));
            foreach (var f in own)
            {
                // A field hidden with "new" would give two members of one name; the derived one wins.
                fields.RemoveAll(existing => existing.Name == f.Name);
                fields.Add(new FieldShape(f.Name, f, Get(f.FieldType)));
            }
        }
        return fields.ToArray();
    }

    // Metadata tokens follow declaration order within a type; GetFields alone does not promise it.
    // An ahead-of-time compiled build keeps no tokens (reading one throws), and there the fields
    // already come in the order of the compiled metadata, which is declaration order.
    private static IEnumerable<FieldInfo> InDeclarationOrder(FieldInfo[] fields)
    {
        if (fields.Length < 2 || !fields[0].HasMetadataToken()) return fields;
        return fields.OrderBy(f => f.MetadataToken);
    }

    private static ModelJsonException Unsupported(Type type, string why) =>
        new($"Type {type} cannot be stored in a model document: {why}", "");

    /// <summary>Creates an empty instance of a record, array element or container.</summary>
    public object CreateInstance() => Activator.CreateInstance(Type)!;
}
