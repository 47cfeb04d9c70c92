namespace Waypost.Game.Tests.Architecture;

/// <summary>A type as metadata names it: its namespace and its own name, generic arity included.</summary>
internal readonly record struct TypeName(string Namespace, string Name)
{
    public static TypeName Of(Type type) => new(type.Namespace ?? "", type.Name);

    public override string ToString() => Namespace.Length == 0 ? Name : $"{Namespace}.{Name}";
}
