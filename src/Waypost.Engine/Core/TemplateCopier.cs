using System.Collections.Concurrent;
using System.Reflection;

namespace Waypost.Engine.Core;

/// <summary>
/// After a tree has been copied field by field, points each reference to an object or component of
/// the original tree at its copy. Only fields that hold a single object or component are re-pointed;
/// arrays and lists are designer data shared by every copy unless a component copies them in
/// <see cref="Component.OnCopied"/>. The fields to look at are found once per component type.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static void Repoint(SceneObject root, CopyMap map)
    {
        Visit(root, map);
        CallCopied(root, map);
    }

    private static void Visit(SceneObject obj, CopyMap map)
    {
        foreach (var c in obj.ComponentList)
        {
            foreach (var field in FieldsOf(c.GetType()))
            {
                var value = field.GetValue(c);
                if (value is not null && map.TryGet(value, out var copy)) field.SetValue(c, copy);
            }
        }
        foreach (var child in obj.ChildList) Visit(child, map);
    }

    private static void CallCopied(SceneObject obj, CopyMap map)
    {
        foreach (var c in obj.ComponentList) c.OnCopied(map);
        foreach (var child in obj.ChildList) CallCopied(child, map);
    }

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType) ||
                    f.FieldType.IsInterface || f.FieldType == typeof(object))
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
