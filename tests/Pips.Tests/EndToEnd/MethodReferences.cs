using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Pips.Tests;

/// <summary>
/// The members a method's compiled body refers to, its lambdas, local functions and async body
/// included, read from its IL so that a check cannot be fooled by how the source is written.
/// </summary>
internal static class MethodReferences
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>Every member referred to by <paramref name="method"/> or by code the compiler split out of it.</summary>
    public static IEnumerable<MemberInfo> Of(MethodBase method)
    {
        var seen = new HashSet<MethodBase>();
        var waiting = new Stack<MethodBase>([method]);
        while (waiting.TryPop(out var next))
        {
            if (!seen.Add(next)) continue;
            if (next.GetCustomAttribute<AsyncStateMachineAttribute>() is { } async
                && async.StateMachineType.GetMethod("MoveNext", BindingFlags.Instance | BindingFlags.NonPublic) is { } body)
                waiting.Push(body);
            foreach (var member in Direct(next))
            {
                yield return member;
                if (member is MethodBase called && IsSplitOutOf(called, method.DeclaringType!)) waiting.Push(called);
            }
        }
    }

    // Lambdas and local functions live in the test's own type or in a type the compiler made inside it.
    private static bool IsSplitOutOf(MethodBase called, Type owner) =>
        called.DeclaringType is { } type && (type == owner || (type.DeclaringType == owner && type.IsDefined(typeof(CompilerGeneratedAttribute))))
        && called.Name.Contains('<');

    private static IEnumerable<MemberInfo> Direct(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        var module = method.Module;
        var typeArguments = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            var value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            var code = OpCodesByValue[value];
            at += code.Size;
            if (code.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok or OperandType.InlineType)
            {
                var token = BitConverter.ToInt32(il, at);
                MemberInfo? member;
                try
                {
                    member = module.ResolveMember(token, typeArguments, methodArguments);
                }
                catch (ArgumentException)
                {
                    member = null;
                }
                if (member is not null) yield return member;
            }
            at += OperandSize(code, il, at);
        }
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
