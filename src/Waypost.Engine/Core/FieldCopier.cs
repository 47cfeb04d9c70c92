using System.Reflection;
using System.Reflection.Emit;

namespace Waypost.Engine.Core;

/// <summary>
/// Copies every instance field of one component into another of the same type: what
/// <see cref="object.MemberwiseClone"/> does, but into an object that already exists. The copy of each
/// type is emitted once, so it neither boxes a value nor looks a field up by name.
/// </summary>
internal static class FieldCopier
{
    private static readonly StepsByType<Action<object, object>> Copiers = new(Emit);

    public static void Copy(object from, object into)
    {
        var type = from.GetType();
        if (type != into.GetType())
            throw new InvalidOperationException($"Cannot copy the fields of {type.Name} into {into.GetType().Name}.");
        Copiers.Of(type)(from, into);
    }

    private static Action<object, object> Emit(Type type)
    {
        // private fields of the base types, and read-only ones, are written as MemberwiseClone writes them
        var method = new DynamicMethod("CopyFields_" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldCopier).Module,
            skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var into = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, into);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                il.Emit(OpCodes.Ldloc, into);
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
