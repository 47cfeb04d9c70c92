/*
 * Turns a compiled assembly into a set of pairs, each an outermost type and another outermost type
 * of that assembly which it uses. Read opens the file, and AllUses goes through the type
 * definitions: the Visit methods pass the handles they meet to one shared UseCollector, whose
 * Found set is then folded to outermost types and turned into names. Since Found is shared, it has
 * to be cleared before each type is visited. Method bodies go through ILTokens, which picks the
 * tokens out of the IL.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Waypost.Game.Tests.Architecture;

/// <summary>
/// Lists which types of a compiled assembly use which others of the same assembly, from its metadata
/// and its method bodies rather than its source, so a full type name in an expression counts as much as
/// a <c>using</c> line. Nested and compiler-made types (closures, iterators, lambdas' classes) count for
/// their outermost declaring type, which is the type their code was written in.
/// </summary>
internal sealed class TypeUseWalker
{
    /// <summary>
    /// Kept beside the metadata reader because method bodies are fetched by their address in the
    /// image.
    /// </summary>
    private readonly PEReader _image;
    private readonly MetadataReader _reader;
    private readonly UseCollector _collector;

    private TypeUseWalker(PEReader image)
    {
        _image = image;
        _reader = image.GetMetadataReader();
        _collector = new UseCollector(_reader);
    }

    public static IReadOnlySet<TypeUse> Read(string assemblyPath)
    {
        // The result holds names as strings rather than handles, so it stays valid after the image
        // is disposed.
        using var image = new PEReader(File.OpenRead(assemblyPath));
        return new TypeUseWalker(image).AllUses();
    }

    private HashSet<TypeUse> AllUses()
    {
        var uses = new HashSet<TypeUse>();
        // This lists nested types as entries of their own, so VisitType need not descend into
        // them.
        foreach (var handle in _reader.TypeDefinitions)
        {
            var owner = Outermost(handle);
            // Without this, the uses of the types visited before would be charged to this owner
            // too.
            _collector.Found.Clear();
            VisitType(_reader.GetTypeDefinition(handle));
            // Visiting a method or field notes its own declaring type, so the owner nearly always
            // turns up here and must be dropped. Folding comes first, so a use between two types
            // nested in the same outer type vanishes as well.
            foreach (var used in _collector.Found.Select(Outermost).Where(used => used != owner))
            {
                uses.Add(new TypeUse(NameOf(owner), NameOf(used)));
            }
        }
        return uses;
    }

    private void VisitType(TypeDefinition type)
    {
        _collector.Note(type.BaseType);
        foreach (var implementation in type.GetInterfaceImplementations())
        {
            _collector.Note(_reader.GetInterfaceImplementation(implementation).Interface);
        }
        VisitGenericParameters(type.GetGenericParameters());
        VisitAttributes(type.GetCustomAttributes());
        foreach (var field in type.GetFields())
        {
            _collector.Note(field);
            VisitAttributes(_reader.GetFieldDefinition(field).GetCustomAttributes());
        }
        foreach (var method in type.GetMethods())
        {
            VisitMethod(method);
        }
        VisitPropertiesAndEvents(type);
        // These entries name the method that a body explicitly implements or overrides, which may
        // belong to another type.
        foreach (var implementation in type.GetMethodImplementations())
        {
            _collector.Note(_reader.GetMethodImplementation(implementation).MethodDeclaration);
        }
    }

    private void VisitMethod(MethodDefinitionHandle handle)
    {
        _collector.Note(handle);
        var method = _reader.GetMethodDefinition(handle);
        VisitGenericParameters(method.GetGenericParameters());
        VisitAttributes(method.GetCustomAttributes());
        foreach (var parameter in method.GetParameters())
        {
            VisitAttributes(_reader.GetParameter(parameter).GetCustomAttributes());
        }
        // An address of zero means the method has no IL body, as with abstract and interface
        // methods.
        if (method.RelativeVirtualAddress != 0)
        {
            VisitBody(_image.GetMethodBody(method.RelativeVirtualAddress));
        }
    }

    private void VisitBody(MethodBodyBlock body)
    {
        // Local variable types stand in this signature and may appear in no instruction. It is nil
        // for a body without locals.
        if (!body.LocalSignature.IsNil)
        {
            _collector.Note(body.LocalSignature);
        }
        foreach (var region in body.ExceptionRegions)
        {
            // Nil for a finally or fault block, which Note ignores.
            _collector.Note(region.CatchType);
        }
        foreach (var token in ILTokens.In(body.GetILBytes() ?? []))
        {
            _collector.Note(token);
        }
    }

    private void VisitPropertiesAndEvents(TypeDefinition type)
    {
        foreach (var handle in type.GetProperties())
        {
            var property = _reader.GetPropertyDefinition(handle);
            // Called for its side effect: the decoder reports each type in the signature to the
            // collector, and the returned value is dropped.
            property.DecodeSignature(_collector, null);
            VisitAttributes(property.GetCustomAttributes());
        }
        foreach (var handle in type.GetEvents())
        {
            var @event = _reader.GetEventDefinition(handle);
            _collector.Note(@event.Type);
            VisitAttributes(@event.GetCustomAttributes());
        }
    }

    private void VisitGenericParameters(GenericParameterHandleCollection parameters)
    {
        foreach (var parameter in parameters)
        {
            foreach (var constraint in _reader.GetGenericParameter(parameter).GetConstraints())
            {
                _collector.Note(_reader.GetGenericParameterConstraint(constraint).Type);
            }
        }
    }

    // The attribute's own type, through its constructor; the arguments are not decoded.
    private void VisitAttributes(CustomAttributeHandleCollection attributes)
    {
        foreach (var attribute in attributes)
        {
            _collector.Note(_reader.GetCustomAttribute(attribute).Constructor);
        }
    }

    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        // Climbs until a type has no declaring type. A closure class inside B, itself nested in A,
        // goes to B and then A; a top-level type comes back unchanged.
        for (var outer = _reader.GetTypeDefinition(handle).GetDeclaringType(); !outer.IsNil; outer = _reader.GetTypeDefinition(outer).GetDeclaringType())
        {
            handle = outer;
        }
        return handle;
    }

    private TypeName NameOf(TypeDefinitionHandle handle)
    {
        var type = _reader.GetTypeDefinition(handle);
        // Callers pass outermost types only, because metadata leaves the namespace of a nested
        // type empty.
        return new TypeName(_reader.GetString(type.Namespace), _reader.GetString(type.Name));
    }
}
