namespace Waypost.Game.Tests.Architecture;

/// <summary>One outermost type of an assembly naming another of the same assembly somewhere in its metadata or code.</summary>
internal readonly record struct TypeUse(TypeName From, TypeName To);
