using System.Reflection.Emit;

// Makes COUNT dynamic methods that each call a property getter, calls each once, drops them all and
// lets the collector release them. Reflection makes such methods to speed up repeated calls, and the
// JSON reader makes them for the members it fills; either drops them when its caches go. Under Wine 8
// with the runtime's write-xor-execute scheme on (the default on Windows), releasing the second of
// them kills the process; one alone, or methods that call nothing, are released cleanly.
//
//   dotnet publish tools/Waypost.DroppedMethods -c Release -r win-x64 --self-contained true -o OUT
//   wine OUT/Waypost.DroppedMethods.exe 100                                 "Internal CLR error. (0x80131506)"
//   DOTNET_EnableWriteXorExecute=0 wine OUT/Waypost.DroppedMethods.exe 100  ends cleanly, as on Linux
var count = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 100;
var getter = typeof(Box).GetProperty(nameof(Box.Value))!.GetGetMethod()!;
long sum = 0;
for (var i = 0; i < count; i++)
{
    var method = new DynamicMethod("ValueOf", typeof(int), [typeof(object)], typeof(Box).Module, skipVisibility: true);
    var il = method.GetILGenerator();
    il.Emit(OpCodes.Ldarg_0);
    il.Emit(OpCodes.Castclass, typeof(Box));
    il.Emit(OpCodes.Callvirt, getter);
    il.Emit(OpCodes.Ret);
    sum += method.CreateDelegate<Func<object, int>>()(new Box(i));
}
// a released dynamic method is destroyed by a finalizer of its own, queued by its resolver's
for (var k = 0; k < 4; k++)
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
}
Console.WriteLine($"{count} dynamic methods made, called and released cleanly (sum {sum}).");

internal sealed record Box(int Value);
