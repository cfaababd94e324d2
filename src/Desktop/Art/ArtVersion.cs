using System.Reflection;
using System.Reflection.Emit;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// Hashes what the atlas is made from: the code of every type in the art namespace (its IL, with each
/// token replaced by the name, string or signature it stands for, so edits elsewhere in the assembly
/// leave the hash alone), the picture list, and the painting library's versions.
/// </summary>
internal static class ArtVersion
{
    // Raise when the cache's layout or the meaning of its bytes changes without a change in the painters.
    private const int Format = 1;

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>
    /// A cheap stand-in for <see cref="Of"/> that changes whenever it could: the identities of the
    /// compiled assemblies the art comes from (deterministic builds give the same identity to the same
    /// code). Hex, 98 characters; no hashing, so nothing is loaded for it.
    /// </summary>
    public static string Build()
    {
        var ids = new[] { typeof(ArtVersion), typeof(GameBootstrap), typeof(SKCanvas) }.Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        return $"{Format:x2}" + string.Concat(ids);
    }

    /// <summary>The version of an atlas of <paramref name="pictures"/> painted by this build: 64 hex digits.</summary>
    public static string Of(IEnumerable<Picture> pictures)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text) => hash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));

        Add($"format {Format}; skia {typeof(SKCanvas).Assembly.GetName().Version} native {SkiaSharpVersion.Native}");
        foreach (var p in pictures) Add($"{p.Name} {p.Width}x{p.Height}{(p.Seamless ? " seamless" : "")}");

        var space = typeof(ArtVersion).Namespace;
        foreach (var type in typeof(ArtVersion).Assembly.GetTypes().Where(t => t.Namespace == space).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            Add("type " + type.FullName);
            foreach (var field in type.GetFields(Declared).OrderBy(f => f.Name, StringComparer.Ordinal)) Add($"field {field.FieldType} {field.Name}");
            var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
            foreach (var method in methods.OrderBy(m => m.ToString(), StringComparer.Ordinal))
            {
                Add((method.IsStatic ? "static " : "") + method);
                if (method.GetMethodBody() is { } body) Code(method, body, Add, hash);
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static void Code(MethodBase method, MethodBody body, Action<string> add, IncrementalHash hash)
    {
        foreach (var local in body.LocalVariables) add("local " + local.LocalType);
        var il = body.GetILAsByteArray() ?? [];
        var module = method.Module;
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var start = at;
            short code = il[at++];
            if (code == 0xFE && at < il.Length) code = unchecked((short)(0xFE00 | il[at++]));
            if (!Operands.TryGetValue(code, out var operand))
            {
                // Not an opcode this runtime knows: hash the rest as it stands rather than guess its operands.
                hash.AppendData(il.AsSpan(start));
                return;
            }
            var size = operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            hash.AppendData(il.AsSpan(start, at - start));
            if (operand is OperandType.InlineString or OperandType.InlineField or OperandType.InlineMethod
                or OperandType.InlineType or OperandType.InlineTok or OperandType.InlineSig)
                add(Token(module, BitConverter.ToInt32(il, at), operand, typeArgs, methodArgs));
            else hash.AppendData(il.AsSpan(at, size));
            at += size;
        }
    }

    private static string Token(Module module, int token, OperandType operand, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return operand switch
            {
                OperandType.InlineString => "\"" + module.ResolveString(token) + "\"",
                OperandType.InlineSig => Convert.ToHexString(module.ResolveSignature(token)),
                // Array initialisers point at data fields whose compiler-given names are hashes of the data.
                _ => module.ResolveMember(token, typeArgs, methodArgs) switch
                {
                    Type type => "type " + type,
                    { } member => $"{member.DeclaringType}::{member}",
                    null => "token " + token,
                },
            };
        }
        catch (ArgumentException)
        {
            return "token " + token;
        }
    }
}
