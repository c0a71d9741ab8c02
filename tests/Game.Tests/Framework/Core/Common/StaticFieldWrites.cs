/*
 * Walks compiled method bodies to learn which static fields a call graph touches, so a test can
 * check that a reset routine reaches them. From keeps a queue of methods, has Tokens decode the IL
 * of each into opcode and token pairs, and resolves those tokens to fields, which it records by
 * Key, or to callees, which it queues. Nothing is executed: a store on a branch that never runs
 * counts like any other.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Crustovania.Game.Tests.Framework.Core.Common;

/// <summary>
/// Reads method bodies as IL: which static fields the methods reachable from a starting one store to
/// (or pass by reference) and load, following calls into the same assembly.
/// </summary>
internal static class StaticFieldWrites
{
    /// <summary>
    /// Keyed by the opcode's signed 16-bit value, the same form Tokens rebuilds from the bytes;
    /// two-byte opcodes therefore have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> ms_dOpCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public sealed record Reach(HashSet<(Module, int)> Written, HashSet<(Module, int)> Loaded, int Methods);

    /// <summary>
    /// A metadata token is unique only within its module, hence the pair. A field seen through a
    /// constructed generic type has the token of its definition, so both forms give one key.
    /// </summary>
    public static (Module, int) Key(FieldInfo f) => (f.Module, f.MetadataToken);

    public static Reach From(MethodBase kStart)
    {
        var kModule = kStart.Module;
        var hWritten = new HashSet<(Module, int)>();
        var hLoaded = new HashSet<(Module, int)>();
        var hSeen = new HashSet<MethodBase>();
        var qWork = new Queue<MethodBase>();
        qWork.Enqueue(kStart);
        while (qWork.Count > 0)
        {
            var m = qWork.Dequeue();
            // Ends recursion and call cycles, and makes the final count one per distinct method.
            if (!hSeen.Add(m)) continue;
            // Tokens inside generic code can refer to type parameters, which resolve only with the
            // arguments of the declaring type and method.
            var aTypeArgs = m.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
            var aMethodArgs = m is MethodInfo { IsGenericMethod: true } mi ? mi.GetGenericArguments() : null;
            foreach (var (kOp, iToken) in Tokens(m))
            {
                if (kOp.OperandType == OperandType.InlineField)
                {
                    FieldInfo? f;
                    try { f = m.Module.ResolveField(iToken, aTypeArgs, aMethodArgs); }
                    catch (ArgumentException) { continue; }
                    if (f == null || !f.IsStatic) continue;
                    // Taking the address counts as a write, because a ref or out argument can
                    // change the field without any store instruction here.
                    if (kOp == OpCodes.Stsfld || kOp == OpCodes.Ldsflda) hWritten.Add(Key(f));
                    else if (kOp == OpCodes.Ldsfld) hLoaded.Add(Key(f));
                }
                else if (kOp.OperandType == OperandType.InlineMethod)
                {
                    // Instructions that load a method pointer carry a method token too, so a
                    // lambda turned into a delegate is followed even if nobody invokes it.
                    MethodBase? kCallee;
                    try { kCallee = m.Module.ResolveMethod(iToken, aTypeArgs, aMethodArgs); }
                    catch (ArgumentException) { continue; }
                    if (kCallee != null && kCallee.Module == kModule) qWork.Enqueue(kCallee);
                }
            }
        }
        return new Reach(hWritten, hLoaded, hSeen.Count);
    }

    private static IEnumerable<(OpCode Op, int Token)> Tokens(MethodBase m)
    {
        // Abstract and extern methods have no IL body and yield nothing.
        var abIl = m.GetMethodBody()?.GetILAsByteArray();
        if (abIl == null) yield break;
        var i = 0;
        while (i < abIl.Length)
        {
            short sValue = abIl[i++];
            // 0xFE announces a two-byte opcode: FE 01 becomes 0xFE01, which is -511 as a short.
            if (sValue == 0xFE) sValue = unchecked((short)(0xFE00 | abIl[i++]));
            var kOp = ms_dOpCodes[sValue];
            switch (kOp.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    yield return (kOp, BitConverter.ToInt32(abIl, i));
                    i += 4;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many 4-byte targets, so three targets
                    // take 4 + 4 * 3 = 16 bytes. A wrong operand size anywhere would make the next
                    // operand byte read as an opcode.
                    i += 4 + 4 * BitConverter.ToInt32(abIl, i);
                    break;
                default:
                    i += 4;
                    break;
            }
        }
    }
}
