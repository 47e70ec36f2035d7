using System.Collections;
using System.Reflection;

namespace HolySpring.Game.Tests.Harness;

/// <summary>
/// Save records by reflection: every public field gets a value no other field has, and two records are
/// compared field by field, so a field added to a record is covered by its round-trip test at once.
/// Numbers, booleans, strings, enums, nested records and lists of records are handled; any other field
/// type fails the test by name rather than going unchecked.
/// </summary>
public static class RecordFields
{
    /// <summary>A record of type <typeparamref name="T"/> whose fields all hold distinct values (from <paramref name="start"/> up).</summary>
    public static T Distinct<T>(int start = 1) where T : new()
    {
        var record = new T();
        int next = start;
        Fill(record, ref next);
        return record;
    }

    /// <summary>Gives each public field of <paramref name="record"/> the next distinct value.</summary>
    public static void Fill(object record, ref int next)
    {
        foreach (var f in Fields(record.GetType()))
            f.SetValue(record, ValueFor(f.FieldType, f.Name, ref next));
    }

    static object ValueFor(Type t, string name, ref int next)
    {
        int n = next++;
        if (t == typeof(int)) return n;
        if (t == typeof(long)) return (long)n;
        // A fraction that 32-bit floats hold exactly, so the file's number reads back the same.
        if (t == typeof(float)) return n + 0.25f;
        if (t == typeof(double)) return n + 0.5;
        if (t == typeof(bool)) return n % 2 == 1;
        if (t == typeof(string)) return $"字段{n}";
        if (t.IsEnum)
        {
            var values = Enum.GetValues(t);
            return values.GetValue(n % values.Length)!;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(t)!;
            var item = t.GetGenericArguments()[0];
            for (int i = 0; i < 2; i++) list.Add(ValueFor(item, name, ref next));
            return list;
        }
        if (t.IsClass && t.GetConstructor(Type.EmptyTypes) != null && Fields(t).Any())
        {
            var inner = Activator.CreateInstance(t)!;
            Fill(inner, ref next);
            return inner;
        }
        throw new NotSupportedException($"RecordFields cannot fill field {name} of type {t.Name}");
    }

    /// <summary>Fails naming the first field (path) where the two records differ.</summary>
    public static void AssertEqual(object expected, object actual, string path = "")
    {
        Assert.Equal(expected.GetType(), actual.GetType());
        foreach (var f in Fields(expected.GetType()))
            AssertValue(f.GetValue(expected), f.GetValue(actual), path + "." + f.Name);
    }

    static void AssertValue(object? e, object? a, string path)
    {
        if (e == null || a == null)
        {
            Assert.True(e == a, $"{path}: expected {e ?? "null"}, got {a ?? "null"}");
            return;
        }
        if (e is IList el && a is IList al)
        {
            Assert.True(el.Count == al.Count, $"{path}: expected {el.Count} entries, got {al.Count}");
            for (int i = 0; i < el.Count; i++) AssertValue(el[i], al[i], $"{path}[{i}]");
            return;
        }
        var t = e.GetType();
        if (t.IsClass && t != typeof(string))
        {
            AssertEqual(e, a, path);
            return;
        }
        Assert.True(Equals(e, a), $"{path}: expected {e}, got {a}");
    }

    /// <summary>
    /// Each record field is also reachable on <paramref name="owner"/> under the same name (a field or a
    /// property over the record) and holds the record's value there: a view wired to the wrong field shows up.
    /// </summary>
    public static void AssertViews(object record, object owner)
    {
        foreach (var f in Fields(record.GetType()))
        {
            var t = owner.GetType();
            object? seen = t.GetField(f.Name) is { } field ? field.GetValue(owner)
                : t.GetProperty(f.Name) is { } property ? property.GetValue(owner)
                : throw new Xunit.Sdk.XunitException($"{t.Name} has no member {f.Name} over its record");
            AssertValue(f.GetValue(record), seen, t.Name + "." + f.Name);
        }
    }

    static IEnumerable<FieldInfo> Fields(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Instance);
}
