/*
 * Gathers into Found the types of one assembly that handles and signatures lead to. Note is the
 * way in: it picks a helper by the kind of handle, which adds the declaring type where there is
 * one and decodes the signature with this object as the provider. The decoder then calls back into
 * the Get methods for each part, and those for definitions and references do the recording. Found
 * only grows here, so the caller must clear it between the types it examines.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Waypost.Game.Tests.Architecture;

/// <summary>
/// Notes every type definition of one assembly that a handle or signature leads to: a member counts for
/// its declaring type and for the types in its signature, a constructed type for each of its parts.
/// Types of other assemblies are passed over; the signature decoder's results are not needed, only what
/// it visits, hence the empty <see cref="Visited"/>.
/// </summary>
internal sealed class UseCollector(MetadataReader reader) : ISignatureTypeProvider<UseCollector.Visited, object?>
{
    public readonly record struct Visited;

    /// <summary>
    /// Nested types are held as themselves; folding them to their outermost type is left to the
    /// caller.
    /// </summary>
    public HashSet<TypeDefinitionHandle> Found { get; } = new();

    public void Note(EntityHandle handle)
    {
        // Callers pass handles unchecked, and some are nil, such as the base type of an interface.
        if (handle.IsNil)
        {
            return;
        }
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition: Found.Add((TypeDefinitionHandle)handle); break;
            case HandleKind.TypeReference: NoteReference((TypeReferenceHandle)handle); break;
            // For a List of GenericTarget, decoding reports the reference to List, which is passed
            // over, and the definition of GenericTarget, which is recorded.
            case HandleKind.TypeSpecification: reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null); break;
            case HandleKind.MethodDefinition: NoteMethod((MethodDefinitionHandle)handle); break;
            case HandleKind.FieldDefinition: NoteField((FieldDefinitionHandle)handle); break;
            case HandleKind.MemberReference: NoteMember((MemberReferenceHandle)handle); break;
            case HandleKind.MethodSpecification: NoteInstantiation((MethodSpecificationHandle)handle); break;
            case HandleKind.StandaloneSignature: NoteSignature((StandaloneSignatureHandle)handle); break;
        }
    }

    private void NoteMethod(MethodDefinitionHandle handle)
    {
        var method = reader.GetMethodDefinition(handle);
        // The signature alone would miss the owner: ClosureTarget.Count returns int and takes
        // nothing, so only its declaring type reveals the use.
        Found.Add(method.GetDeclaringType());
        method.DecodeSignature(this, null);
    }

    private void NoteField(FieldDefinitionHandle handle)
    {
        var field = reader.GetFieldDefinition(handle);
        Found.Add(field.GetDeclaringType());
        field.DecodeSignature(this, null);
    }

    private void NoteMember(MemberReferenceHandle handle)
    {
        var member = reader.GetMemberReference(handle);
        // The parent can be a constructed type, so it goes back through Note, which decodes its
        // type arguments as well.
        Note(member.Parent);
        // Field and method signatures are encoded differently, and the decoder throws when asked
        // for the wrong one.
        if (member.GetKind() == MemberReferenceKind.Method)
        {
            member.DecodeMethodSignature(this, null);
        }
        else
        {
            member.DecodeFieldSignature(this, null);
        }
    }

    private void NoteInstantiation(MethodSpecificationHandle handle)
    {
        var instantiation = reader.GetMethodSpecification(handle);
        // A call to a generic method gives the method's own owner and signature here, then its
        // type arguments from the line below.
        Note(instantiation.Method);
        instantiation.DecodeSignature(this, null);
    }

    private void NoteSignature(StandaloneSignatureHandle handle)
    {
        var signature = reader.GetStandaloneSignature(handle);
        // A body's locals arrive as one kind of signature and the target of an indirect call as
        // another, each with its own decoder.
        if (signature.GetKind() == StandaloneSignatureKind.LocalVariables)
        {
            signature.DecodeLocalSignature(this, null);
        }
        else
        {
            signature.DecodeMethodSignature(this, null);
        }
    }

    // A reference resolved in this very module (rare, but legal) is a use of our own type.
    private void NoteReference(TypeReferenceHandle handle)
    {
        var reference = reader.GetTypeReference(handle);
        // A nested type's reference has the enclosing type's reference as its scope. Climbing to
        // the outermost one reaches the real scope, and leaves the name that the search below
        // compares.
        while (reference.ResolutionScope.Kind == HandleKind.TypeReference)
        {
            reference = reader.GetTypeReference((TypeReferenceHandle)reference.ResolutionScope);
        }
        // Any other scope, such as an assembly reference, means the type is defined elsewhere.
        if (reference.ResolutionScope.Kind != HandleKind.ModuleDefinition)
        {
            return;
        }
        var ns = reader.GetString(reference.Namespace);
        var name = reader.GetString(reference.Name);
        foreach (var definition in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(definition);
            // The climb ended at an outermost type, so a nested type that happens to share the
            // name must not match.
            if (!type.IsNested && reader.GetString(type.Namespace) == ns && reader.GetString(type.Name) == name)
            {
                Found.Add(definition);
            }
        }
    }

    public Visited GetTypeFromDefinition(MetadataReader _, TypeDefinitionHandle handle, byte rawTypeKind)
    {
        Found.Add(handle);
        return default;
    }

    public Visited GetTypeFromReference(MetadataReader _, TypeReferenceHandle handle, byte rawTypeKind)
    {
        NoteReference(handle);
        return default;
    }

    public Visited GetTypeFromSpecification(MetadataReader _, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
    {
        reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        return default;
    }

    /// <summary>
    /// The decoder visits the parts before the whole: for an array of TokenTarget it calls
    /// GetTypeFromDefinition, which records the type, and then GetSZArrayType with the result.
    /// Nothing is left to record from here on.
    /// </summary>
    public Visited GetPrimitiveType(PrimitiveTypeCode typeCode) => default;
    public Visited GetSZArrayType(Visited elementType) => default;
    public Visited GetArrayType(Visited elementType, ArrayShape shape) => default;
    public Visited GetByReferenceType(Visited elementType) => default;
    public Visited GetPointerType(Visited elementType) => default;
    public Visited GetPinnedType(Visited elementType) => default;
    public Visited GetGenericInstantiation(Visited genericType, ImmutableArray<Visited> typeArguments) => default;
    public Visited GetModifiedType(Visited modifier, Visited unmodifiedType, bool isRequired) => default;
    public Visited GetFunctionPointerType(MethodSignature<Visited> signature) => default;
    /// <summary>
    /// A generic parameter is only an index here; its constraints are noted by the walker, and its
    /// arguments where the type or method is constructed.
    /// </summary>
    public Visited GetGenericMethodParameter(object? context, int index) => default;
    public Visited GetGenericTypeParameter(object? context, int index) => default;
}
