using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;

namespace Wreckworks.Engine.Startup;

/// <summary>
/// Reads a method's compiled code for the string constants it hands to a given method: the last string loaded
/// before each call of it, which is its argument when that argument is a constant (a <c>nameof</c>) and no later
/// argument loads a string of its own.
/// </summary>
internal static class StringArguments
{
    // The trimmer may rewrite a method's code and its tokens, but consistently with the module it leaves: what is read
    // is the code that runs. It serves only the launch warm-up, and a name it misses is looked up at its first call.
    private const string Reason = "Read for the launch warm-up only; a name it misses is looked up at its first call.";

    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    static StringArguments()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code) continue;
            var value = (ushort)code.Value;
            if (code.Size == 1) OneByte[value] = code;
            else TwoByte[value & 0xFF] = code;
        }
    }

    /// <summary>
    /// Adds to <paramref name="found"/> the constants <paramref name="caller"/> passes to <paramref name="callee"/>;
    /// <paramref name="isCallee"/> remembers, per metadata token of the caller's module, whether it names the callee.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Reason)]
    public static void PassedTo(MethodBase caller, MethodInfo callee, Dictionary<int, bool> isCallee, List<string> found)
    {
        byte[]? code;
        try
        {
            code = caller.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return;
        }
        if (code is null) return;
        var module = caller.Module;
        string? lastString = null;
        for (var at = 0; at < code.Length;)
        {
            var op = code[at] == 0xFE && at + 1 < code.Length ? TwoByte[code[++at]] : OneByte[code[at]];
            at++;
            var operand = at + 4 <= code.Length ? BitConverter.ToInt32(code, at) : 0;
            if (op == OpCodes.Ldstr) lastString = ResolveString(module, operand);
            else if ((op == OpCodes.Call || op == OpCodes.Callvirt) && lastString is not null && Names(module, operand, callee, isCallee)) found.Add(lastString);
            at += OperandSize(op, operand);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Reason)]
    private static bool Names(Module module, int token, MethodInfo callee, Dictionary<int, bool> isCallee)
    {
        if (isCallee.TryGetValue(token, out var known)) return known;
        bool names;
        try
        {
            var method = module.ResolveMethod(token);
            names = method is not null && method.MetadataToken == callee.MetadataToken && method.Module == callee.Module;
        }
        // A call into a generic context or a type that cannot be loaded is not the callee, which is neither.
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            names = false;
        }
        isCallee[token] = names;
        return names;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Reason)]
    private static string? ResolveString(Module module, int token)
    {
        try
        {
            return module.ResolveString(token);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static int OperandSize(OpCode op, int operand) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * Math.Max(0, operand),
        _ => 4,
    };
}
