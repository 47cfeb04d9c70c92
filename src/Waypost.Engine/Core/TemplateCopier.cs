using System.Reflection;
using System.Reflection.Emit;

namespace Waypost.Engine.Core;

/// <summary>
/// After a tree has been copied field by field, points each reference to an object or component of
/// the original tree at its copy. Only fields that hold a single object or component are re-pointed;
/// arrays and lists are designer data shared by every copy unless a component copies them in
/// <see cref="Component.OnCopied"/>. The fields to look at are found once per component type.
/// </summary>
/// <remarks>
/// Each type's re-pointing is emitted once, as <see cref="FieldCopier"/> does: every shot and damage
/// number a battle copies would otherwise read and write each of its fields through reflection, boxed.
/// A type without such fields gets no step at all.
/// </remarks>
internal static class TemplateCopier
{
    private static readonly StepsByType<Action<object, CopyMap>?> Repointers = new(Emit);

    private static readonly MethodInfo TryGet =
        typeof(CopyMap).GetMethod(nameof(CopyMap.TryGet), BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static void Repoint(SceneObject root, CopyMap map)
    {
        Visit(root, map);
        CallCopied(root, map);
    }

    private static void Visit(SceneObject obj, CopyMap map)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            Repointers.Of(c.GetType())?.Invoke(c, map);
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], map);
    }

    private static void CallCopied(SceneObject obj, CopyMap map)
    {
        foreach (var c in obj.ComponentList) c.OnCopied(map);
        foreach (var child in obj.ChildList) CallCopied(child, map);
    }

    /// <summary>The fields of <paramref name="type"/>, up to <see cref="Component"/>, that may point into a copied tree.</summary>
    private static List<FieldInfo> ReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var k = type; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType) ||
                    f.FieldType.IsInterface || f.FieldType == typeof(object))
                    fields.Add(f);
            }
        }
        return fields;
    }

    private static Action<object, CopyMap>? Emit(Type type)
    {
        var fields = ReferenceFields(type);
        if (fields.Count == 0) return null;
        // private fields of the base types, and read-only ones, are written as reflection wrote them
        var method = new DynamicMethod("Repoint_" + type.Name, null, [typeof(object), typeof(CopyMap)], typeof(TemplateCopier).Module,
            skipVisibility: true);
        var il = method.GetILGenerator();
        var component = il.DeclareLocal(type);
        var value = il.DeclareLocal(typeof(object));
        var copy = il.DeclareLocal(typeof(object));
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, component);
        foreach (var f in fields)
        {
            var next = il.DefineLabel();
            il.Emit(OpCodes.Ldloc, component);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stloc, value);
            il.Emit(OpCodes.Ldloc, value);
            il.Emit(OpCodes.Brfalse, next);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldloc, value);
            il.Emit(OpCodes.Ldloca, copy);
            il.Emit(OpCodes.Call, TryGet);
            il.Emit(OpCodes.Brfalse, next);
            il.Emit(OpCodes.Ldloc, component);
            il.Emit(OpCodes.Ldloc, copy);
            // a copy is of its original's own type, so it fits the field the original was in
            il.Emit(OpCodes.Stfld, f);
            il.MarkLabel(next);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, CopyMap>>();
    }
}
