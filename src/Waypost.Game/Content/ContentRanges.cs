using System.Collections;
using System.Reflection;

namespace Waypost.Game.Content;

/// <summary>
/// Checks every number of a content file just read against the <see cref="RangeAttribute"/> on its
/// field. An entry is named as the loaders name it: by its id (or its scene) where it has one,
/// otherwise by its place in the file ("waves[2]", "looks.deathEffect").
/// </summary>
/// <remarks>
/// A number field without a range is a fault of the game, not of its files, and stops the load at
/// once: a new field cannot slip in unchecked.
/// </remarks>
internal static class ContentRanges
{
    private static readonly string[] NameFields = ["id", "scene"];

    public static void Check(string file, object? record) => Visit(file, null, record);

    private static void Visit(string file, string? entry, object? record)
    {
        if (record is null || record is string) return;
        var type = record.GetType();
        if (record is IDictionary dictionary)
        {
            foreach (DictionaryEntry pair in dictionary) Visit(file, Join(entry, pair.Key.ToString()!), pair.Value);
            return;
        }
        if (type.Assembly != typeof(ContentRanges).Assembly) return;
        var name = NameOf(record) ?? entry;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(record);
            if (IsNumber(field.FieldType))
            {
                var range = field.GetCustomAttribute<RangeAttribute>()
                    ?? throw new InvalidOperationException($"{type.Name}.{field.Name} is a content number without a range");
                CheckNumbers(file, name, field.Name, value, range);
            }
            else if (value is Array list && value is not string)
            {
                for (var i = 0; i < list.Length; i++) Visit(file, $"{Join(name, field.Name)}[{i}]", list.GetValue(i));
            }
            else
            {
                Visit(file, Join(name, field.Name), value);
            }
        }
    }

    private static void CheckNumbers(string file, string? entry, string field, object? value, RangeAttribute range)
    {
        switch (value)
        {
            case null:
                return;
            case Array list:
                foreach (var item in list) CheckNumbers(file, entry, field, item, range);
                return;
            default:
                var number = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
                if (!range.Admits(number))
                    throw new ContentError(file, entry, field, $"must be {range} (is {((IFormattable)value).ToString(null, System.Globalization.CultureInfo.InvariantCulture)})");
                return;
        }
    }

    private static bool IsNumber(Type type)
    {
        while (type.IsArray) type = type.GetElementType()!;
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);
    }

    private static string? NameOf(object record)
    {
        foreach (var name in NameFields)
            if (record.GetType().GetField(name)?.GetValue(record) is string { Length: > 0 } text) return text;
        return null;
    }

    private static string? Join(string? entry, string? field) =>
        entry is null ? field : field is null ? entry : $"{entry}.{field}";
}
