using System.Buffers.Binary;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Waypost.Game.Tests.Architecture;

/// <summary>
/// Reads the metadata tokens out of a method body's IL. Every opcode is decoded with its operand size,
/// so a token is never read from the middle of another instruction; an opcode the table lacks stops
/// the walk loudly rather than skipping what follows it.
/// </summary>
internal static class ILTokens
{
    private const byte TwoBytePrefix = 0xFE;

    private static readonly OpCode?[] OneByte = new OpCode?[256];
    private static readonly OpCode?[] TwoByte = new OpCode?[256];

    static ILTokens()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            var table = op.Size == 1 ? OneByte : TwoByte;
            table[(byte)op.Value] = op;
        }
    }

    public static IReadOnlyList<EntityHandle> In(byte[] il)
    {
        var tokens = new List<EntityHandle>();
        var at = 0;
        while (at < il.Length)
        {
            var op = Next(il, ref at);
            if (CarriesToken(op.OperandType))
            {
                tokens.Add(MetadataTokens.EntityHandle(BinaryPrimitives.ReadInt32LittleEndian(il.AsSpan(at))));
            }
            at += OperandSize(op.OperandType, il, at);
        }
        return tokens;
    }

    private static OpCode Next(byte[] il, ref int at)
    {
        var first = il[at++];
        var op = first == TwoBytePrefix ? TwoByte[il[at++]] : OneByte[first];
        return op ?? throw new InvalidOperationException($"unknown IL opcode 0x{first:X2} at offset {at - 1}");
    }

    // A string operand is a user-string token, not a type or member, so it is left out.
    private static bool CarriesToken(OperandType type) => type is OperandType.InlineField or OperandType.InlineMethod
        or OperandType.InlineType or OperandType.InlineTok or OperandType.InlineSig;

    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineBrTarget or OperandType.InlineField or OperandType.InlineI or OperandType.InlineMethod
            or OperandType.InlineSig or OperandType.InlineString or OperandType.InlineTok or OperandType.InlineType
            or OperandType.ShortInlineR => 4,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BinaryPrimitives.ReadInt32LittleEndian(il.AsSpan(at)),
        _ => throw new InvalidOperationException($"unknown IL operand type {type}"),
    };
}
