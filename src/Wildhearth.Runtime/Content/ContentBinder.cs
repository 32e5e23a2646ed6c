/*
 * Compiles JSON into factories and setters instead of finished values, so mistakes are reported
 * once while compiling and the result can be run again for another instance. CompileFields matches
 * keys against the table from FieldsOf and passes the values to CompileValue, which reads plain
 * values itself and sends the rest to CompileList, CompileReference or CompileRecord; lists and
 * records recurse through the same methods. A null factory means the problem is already in the
 * shared error list, so callers pass the failure on without reporting it again. The usesTree flag
 * is handed down by reference and comes back set when a value points at an object of the template,
 * which can be resolved only against a living instance.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Wildhearth.Runtime;

/// <summary>
/// Turns JSON into field values strictly: field names match the code exactly, values must have
/// the field's type, and references are resolved by the field's declared type (a definition by
/// its id, a template, sound or sprite by its path, an object of the same template by its path).
/// Every problem is reported with its file and JSON path; nothing is guessed.
/// </summary>
internal sealed class ContentBinder
{
    /// <summary>The key naming a concrete class where a field's type is a base class.</summary>
    public const string TypeKey = "$type";

    private readonly IContentLookup lookup;
    private readonly ContentErrors errors;
    /// <summary>
    /// Reflection results per exact type, filled by FieldsOf on first use. There is no locking
    /// here, so one binder must not be used from several threads at once.
    /// </summary>
    private readonly Dictionary<Type, Dictionary<string, ContentMember>> fieldsByType = new();
    private readonly NullabilityInfoContext nullability = new();

    public ContentBinder(IContentLookup lookup, ContentErrors errors)
    {
        this.lookup = lookup;
        this.errors = errors;
    }

    /// <summary>Paths to objects of a template met while compiling; the template loader checks them.</summary>
    public List<ObjectPathCheck> ObjectPaths { get; } = new();

    public ContentErrors Errors => errors;

    /// <summary>Compiles every field of a JSON object for the given type, skipping keys the caller handles itself.</summary>
    public List<FieldSetter> CompileFields(JsonElement obj, Type type, string file, string path, ICollection<string>? reservedKeys = null)
    {
        var setters = new List<FieldSetter>();
        if (obj.ValueKind != JsonValueKind.Object)
        {
            errors.Add(file, path, $"expected an object of {type.Name} fields, found {JsonValues.Describe(obj)}");
            return setters;
        }
        var fields = FieldsOf(type);
        // A JSON object may repeat a key and EnumerateObject yields both. With {"hp": 1, "hp": 2}
        // the first is compiled and the second is reported. The test comes before the reserved
        // keys are skipped, so a doubled "$type" is caught too.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            string propertyPath = $"{path}.{property.Name}";
            if (!seen.Add(property.Name))
            {
                errors.Add(file, propertyPath, "the field is given twice");
                continue;
            }
            if (property.Name == TypeKey || (reservedKeys?.Contains(property.Name) ?? false))
                continue;
            if (!fields.TryGetValue(property.Name, out var field))
            {
                // The hint is offered authored names alone, since a suggested runtime field would
                // be refused by the next check.
                errors.Add(file, propertyPath, ContentHints.UnknownField(type, property.Name, fields.Where(f => f.Value.IsAuthored).Select(f => f.Key)));
                continue;
            }
            if (!field.IsAuthored)
            {
                errors.Add(file, propertyPath, $"\"{property.Name}\" of {type.Name} is runtime state that the game sets itself; content cannot set it");
                continue;
            }
            // Starts afresh for every field, so one field that points into the template does not
            // mark its siblings as needing it.
            bool usesTree = false;
            var factory = CompileValue(property.Value, field.Type, field.NullabilityIn(nullability), file, propertyPath, ref usesTree);
            // A field that failed gets no setter and the loop goes on, so one pass reports the
            // problems of all fields. The returned list may therefore be incomplete; a caller that
            // needs to know compares the error count, as CompileRecord does.
            if (factory != null)
                setters.Add(new FieldSetter(field, factory, usesTree));
        }
        return setters;
    }

    /// <summary>How the field is declared to take null (its list entries too), from the code's nullable annotations.</summary>
    public NullabilityInfo NullabilityOf(FieldInfo field) => nullability.Create(field);

    /// <summary>
    /// Compiles one value for a declared type; null when it was reported as an error. A null in
    /// JSON is accepted only where the declaration allows it (<c>ItemData?</c>, not <c>List&lt;ItemData&gt;</c>
    /// nor its entries), so no field the code trusts to be set can be emptied from a file.
    /// </summary>
    public ValueFactory? CompileValue(JsonElement value, Type type, NullabilityInfo? declared, string file, string path, ref bool usesTree)
    {
        // Only an explicit NotNull refuses here. Where the declaration is missing or carries no
        // annotations, the null passes on to the steps below. Value types are left to those steps
        // as well.
        if (value.ValueKind == JsonValueKind.Null && !type.IsValueType && declared?.WriteState == NullabilityState.NotNull)
        {
            errors.Add(file, path, $"expected {ExpectedOne(type)}, found null: this cannot be empty (leave a field out to keep its default)");
            return null;
        }
        // For an int? field, null yields a factory that returns null, while any other value
        // continues as a plain int.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            if (value.ValueKind == JsonValueKind.Null)
                return static _ => null;
            type = underlying;
        }

        if (JsonValues.IsPlain(type))
        {
            // Success is judged by the value and not by the returned bool. The value is read once,
            // and each run of the factory returns that same object.
            JsonValues.TryRead(value, type, lookup.Palette, out var plain, out string expected);
            if (plain != null)
                return _ => plain;
            errors.Add(file, path, $"expected {expected}, found {JsonValues.DescribeFor(value, type)}");
            return null;
        }

        // Has to precede the list, reference and record steps, which would report a permitted null
        // as the wrong kind of JSON.
        if (value.ValueKind == JsonValueKind.Null && !type.IsValueType)
            return static _ => null;

        if (TryListElementType(type, out var elementType, out bool isArray))
        {
            // Arrays and generic lists keep the annotation of their entries in different places.
            // Passing it down is what lets a null inside a List<ItemData> be refused while one
            // inside a List<ItemData?> is accepted.
            var element = isArray ? declared?.ElementType : declared?.GenericTypeArguments.FirstOrDefault();
            return CompileList(value, type, elementType, element, isArray, file, path, ref usesTree);
        }

        // References are tried before records; otherwise an id or a path would be rejected because
        // it is not a JSON object.
        var kind = KindOf(type);
        if (kind != ReferenceKind.None)
            return CompileReference(value, type, kind, file, path, ref usesTree);

        return CompileRecord(value, type, file, path, ref usesTree);
    }

    /// <summary>
    /// Compiles the entries in order, then returns a factory that builds the collection from them.
    /// An empty JSON array gives an empty collection, not null.
    /// </summary>
    private ValueFactory? CompileList(JsonElement value, Type listType, Type elementType, NullabilityInfo? element, bool isArray, string file, string path, ref bool usesTree)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            errors.Add(file, path, $"expected an array of {Describe(elementType)}, found {JsonValues.Describe(value)}");
            return null;
        }
        var items = new List<ValueFactory>();
        bool ok = true;
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            // A bad entry does not end the loop, so each one is reported under its own index, such
            // as "drops[1]" for the second.
            var f = CompileValue(item, elementType, element, file, $"{path}[{index++}]", ref usesTree);
            if (f == null)
                ok = false;
            else
                items.Add(f);
        }
        // One bad entry drops the whole list; keeping the rest would shift the positions of the
        // entries after it.
        if (!ok)
            return null;
        // Both factories create a new collection on every run, so two instances do not change each
        // other's list. Entries that are definitions, templates, sounds or sprites are still the
        // same shared objects.
        if (isArray)
        {
            return instance =>
            {
                var array = Array.CreateInstance(elementType, items.Count);
                for (int i = 0; i < items.Count; i++)
                    array.SetValue(items[i](instance), i);
                return array;
            };
        }
        return instance =>
        {
            var list = (IList)Activator.CreateInstance(listType)!;
            foreach (var f in items)
                list.Add(f(instance));
            return list;
        };
    }

    /// <summary>
    /// Definitions, templates, sounds and sprites are looked up now, so they must already be known
    /// to the lookup, and the factory hands out the one target found. Paths to objects wait until
    /// an instance exists.
    /// </summary>
    private ValueFactory? CompileReference(JsonElement value, Type type, ReferenceKind kind, string file, string path, ref bool usesTree)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            errors.Add(file, path, $"expected {ExpectedReference(type, kind)}, found {JsonValues.Describe(value)}");
            return null;
        }
        string key = value.GetString()!;
        object? target;
        string? problem = null;
        switch (kind)
        {
            case ReferenceKind.Definition:
                target = lookup.FindDefinition(type, key, out problem);
                break;
            case ReferenceKind.Template:
                target = lookup.FindTemplate(key);
                break;
            case ReferenceKind.AudioClip:
                target = lookup.FindClip(key);
                break;
            case ReferenceKind.Sprite:
                target = lookup.FindSprite(key);
                break;
            // Only ObjectInTemplate arrives here, because CompileValue keeps None away. The path
            // is recorded for a later check, and the factory searches from the root of the
            // instance it is given, so each copy of a template gets its own object. Without an
            // instance the result is null.
            default:
                usesTree = true;
                ObjectPaths.Add(new ObjectPathCheck(file, path, key, type));
                return instance => instance == null ? null : ResolveObjectPath(instance.Root, key, type);
        }
        if (target == null)
        {
            if (kind == ReferenceKind.Template)
                problem = ContentHints.MissingTemplate(key, lookup.TemplateIds);
            errors.Add(file, path, problem ?? $"there is no {MissingNoun(kind)} \"{key}\"");
            return null;
        }
        return _ => target;
    }

    /// <summary>
    /// Compiles an inline object. The class is the declared type unless "$type" names another, and
    /// the checks after that apply to whichever class was chosen.
    /// </summary>
    private ValueFactory? CompileRecord(JsonElement value, Type type, string file, string path, ref bool usesTree)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            errors.Add(file, path, $"expected an object of {type.Name} fields, found {JsonValues.Describe(value)}");
            return null;
        }
        var concrete = type;
        if (value.TryGetProperty(TypeKey, out var typeName))
        {
            if (typeName.ValueKind != JsonValueKind.String)
            {
                errors.Add(file, $"{path}.{TypeKey}", $"expected a class name, found {JsonValues.Describe(typeName)}");
                return null;
            }
            var resolved = lookup.Types.Resolve(typeName.GetString()!, type, out string? problem);
            if (resolved == null)
            {
                errors.Add(file, $"{path}.{TypeKey}", problem!);
                return null;
            }
            concrete = resolved;
        }
        if (concrete.IsAbstract || concrete.IsInterface)
        {
            errors.Add(file, path, $"{type.Name} is a base class: name the concrete class with \"{TypeKey}\"");
            return null;
        }
        // Activator needs a public constructor without parameters. A struct that declares none is
        // refused too, since reflection lists no such constructor for it. Fields declared as
        // components have already gone to CompileReference, so the second test concerns a
        // component named through "$type".
        if (concrete.GetConstructor(Type.EmptyTypes) == null || typeof(Component).IsAssignableFrom(concrete))
        {
            errors.Add(file, path, $"{concrete.Name} cannot be written in content");
            return null;
        }
        // CompileFields returns the setters that worked even when others failed, so the error
        // count tells them apart: 3 before and 5 after means two problems inside, and the record
        // is dropped.
        int before = errors.Count;
        var setters = CompileFields(value, concrete, file, path);
        if (errors.Count > before)
            return null;
        // A record needs the template's objects as soon as one of its fields does. The flag is
        // only ever added to, so what an earlier list entry set is kept.
        foreach (var s in setters)
            usesTree |= s.NeedsTree;
        // Every run makes a new record. Fields the JSON leaves out keep what the constructor and
        // initializers gave them, and the others are written in JSON order.
        return instance =>
        {
            var record = Activator.CreateInstance(concrete)!;
            foreach (var s in setters)
                s.Field.Write(record, s.Value(instance));
            return record;
        };
    }

    /// <summary>
    /// Finds the object first and then the part of it that the type asks for. With "body/head" and
    /// AudioSource it returns the first AudioSource on that object, or null when the object or the
    /// component is missing; "" and "." mean the root itself.
    /// </summary>
    public static object? ResolveObjectPath(SceneObject root, string objectPath, Type type)
    {
        var transform = objectPath is "" or "." ? root.Transform : root.Transform.Find(objectPath);
        if (transform == null)
            return null;
        if (type == typeof(Transform))
            return transform;
        if (type == typeof(SceneObject))
            return transform.Owner;
        // The first match in component order wins, and a derived class counts as a match for its
        // base.
        foreach (var c in transform.Owner.Components)
        {
            if (type.IsInstanceOfType(c))
                return c;
        }
        return null;
    }

    /// <summary>Every public field content can name (runtime state included, to be refused by name), and every public property marked <see cref="AuthoredAttribute"/> with a public getter and setter.</summary>
    public Dictionary<string, ContentMember> FieldsOf(Type type)
    {
        if (!fieldsByType.TryGetValue(type, out var fields))
        {
            fields = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // A readonly field stays out of the table, so naming it in content is reported as
                // unknown and not as runtime state. TryAdd keeps the first entry where a class
                // hides an inherited field of the same name; Add would throw there.
                if (!f.IsInitOnly && !f.IsLiteral)
                    fields.TryAdd(f.Name, new ContentMember(f));
            }
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // Both accessors must be public, and an indexer is left out because a name alone
                // cannot supply its arguments. Fields were added first, so they win a clash of
                // names.
                if (p.IsDefined(typeof(AuthoredAttribute), inherit: true) && p.GetMethod is { IsPublic: true } && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                    fields.TryAdd(p.Name, new ContentMember(p));
            }
            fieldsByType[type] = fields;
        }
        return fields;
    }

    /// <summary>
    /// Decides whether a JSON string stands for something that exists elsewhere. Template, sound
    /// and sprite must match exactly, while any class derived from Component counts as an object in
    /// the template. None means the value is written inline as a record.
    /// </summary>
    private ReferenceKind KindOf(Type type)
    {
        if (type == typeof(ObjectTemplate))
            return ReferenceKind.Template;
        if (type == typeof(AudioClip))
            return ReferenceKind.AudioClip;
        if (type == typeof(Sprite))
            return ReferenceKind.Sprite;
        if (type == typeof(Transform) || type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
            return ReferenceKind.ObjectInTemplate;
        return lookup.IsDefinitionType(type) ? ReferenceKind.Definition : ReferenceKind.None;
    }

    /// <summary>
    /// Words the complaint about a forbidden null, testing types in the same order as CompileValue
    /// so the message names the form it would accept. Text comes first because it would otherwise
    /// be described as an object with fields.
    /// </summary>
    private string ExpectedOne(Type type)
    {
        if (type == typeof(string))
            return "a text";
        if (TryListElementType(type, out var element, out _))
            return $"an array of {Describe(element)}";
        var kind = KindOf(type);
        return kind == ReferenceKind.None ? $"an object of {type.Name} fields" : ExpectedReference(type, kind);
    }

    /// <summary>
    /// Names the entries for "an array of ...". Plain types show their runtime name, so a float
    /// reads as Single.
    /// </summary>
    private string Describe(Type elementType)
    {
        if (JsonValues.IsPlain(elementType))
            return elementType.Name;
        var kind = KindOf(elementType);
        return kind == ReferenceKind.None ? elementType.Name + " objects" : ExpectedReference(elementType, kind) + " entries";
    }

    /// <summary>
    /// The last arm serves ObjectInTemplate; callers deal with None before they ask.
    /// </summary>
    private static string ExpectedReference(Type type, ReferenceKind kind) => kind switch
    {
        ReferenceKind.Definition => $"the id of a {type.Name}",
        ReferenceKind.Template => "the path of an object template (such as \"trees/pine\")",
        ReferenceKind.AudioClip => "the name of a sound in audio/ (such as \"chop\")",
        ReferenceKind.Sprite => "the name of a picture in sprites/",
        _ => $"the path of a {type.Name} in this template (such as \"body/head\")",
    };

    /// <summary>
    /// Completes the sentence "there is no ...", as in: there is no sound in audio/ named "chop".
    /// Templates do not come this far, as they bring a message of their own.
    /// </summary>
    private static string MissingNoun(ReferenceKind kind) => kind switch
    {
        ReferenceKind.AudioClip => "sound in audio/ named",
        _ => "picture in sprites/ named",
    };

    /// <summary>
    /// Accepts arrays and exactly List&lt;T&gt;. An IList&lt;T&gt; or a class derived from
    /// List&lt;T&gt; is not a list here and goes on to the reference and record steps. When the
    /// result is false, the element type carries no meaning.
    /// </summary>
    private static bool TryListElementType(Type type, out Type element, out bool isArray)
    {
        isArray = type.IsArray;
        if (isArray)
        {
            element = type.GetElementType()!;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = type.GetGenericArguments()[0];
            return true;
        }
        element = typeof(object);
        return false;
    }
}
