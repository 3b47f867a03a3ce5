/*
 * Compares the dependencies found in the game with LayerMap, and checks that the map is consistent
 * in itself. The compiled side runs through References, which takes the types of a namespace,
 * gathers what they name with TypesUsedBy and MembersInIL, splits composite types with Expand, and
 * yields (from, to) pairs for the tests to filter. The source side scans the .cs files with a
 * regular expression instead. Folders are identified by the namespace segment after
 * "PicturePeek.", so the checks depend on namespaces, not on where a file lies.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Xunit;
using static PicturePeek.Tests.LayerMap;

namespace PicturePeek.Tests;

/// <summary>
/// Holds every folder of the game to the layer map. The compiled game is read for the types a folder's classes
/// name in their signatures, locals and method bodies (lambdas and sequences included): reading the IL rather
/// than the source also catches a reference written without a using, such as "Core.CommonLib" inside
/// PicturePeek.Platform. A constant is copied into the IL where it is used, so the sources' usings and
/// qualified names are read as well.
/// </summary>
public class LayeringTests
{
    static readonly Assembly Game = typeof(GameScenes).Assembly;

    [Fact]
    public void TheMapNamesEveryFolderOfTheGame()
    {
        // Only the second segment counts, so a type in PicturePeek.Core.Something would belong to
        // Core. Types directly in PicturePeek lack the trailing dot and are left out.
        var folders = Game.GetTypes().Select(t => t.Namespace).OfType<string>()
            .Where(n => n.StartsWith("PicturePeek.")).Select(n => n.Split('.')[1]).Distinct();
        // One-way: a folder absent from the map fails, while a map entry without types passes.
        Assert.Empty(folders.Except(Imports.Keys));
    }

    [Fact]
    public void TheMapKeepsItsOwnRules()
    {
        // Qualified because the bare name Platform binds to a namespace here, ahead of the
        // constant from the static using.
        Assert.Empty(Imports[LayerMap.Platform]);
        foreach (var shared in Shared) Assert.Empty(Imports[shared].Intersect(Screens));
        // If Core also listed Storage, which lists Core, this would give both "Core <-> Storage"
        // and "Storage <-> Core".
        var pairs = Imports.SelectMany(i => i.Value.Where(to => Imports[to].Contains(i.Key)).Select(to => $"{i.Key} <-> {to}"));
        Assert.Empty(pairs);
        var crossingsMissing = Imports.SelectMany(i => i.Value.Where(Screens.Contains).Select(to => (i.Key, to)))
            .Where(c => !Crossings.Any(x => x.from == c.Key && x.to == c.to));
        Assert.Empty(crossingsMissing);
    }

    [Fact]
    public void EveryFolderImportsOnlyWhatTheMapAllows()
    {
        // FolderOf gives null for composition root types, so they drop out here;
        // NothingUsesTheCompositionRoot looks for them.
        var wrong = Imports.Keys.SelectMany(from => References(Namespace(from))
            .Where(r => FolderOf(r.to) is { } to && to != from && !Imports[from].Contains(to)));
        AssertNone(wrong);
    }

    [Fact]
    public void NothingUsesTheCompositionRoot()
    {
        AssertNone(Imports.Keys.SelectMany(from => References(Namespace(from))).Where(r => r.to.Namespace == "PicturePeek"));
    }

    [Fact]
    public void AScreenIsReachedOnlyThroughTheClassesItsCrossingNames()
    {
        // A nested type is judged by its outermost class, so a crossing that names a class also
        // admits the types inside it.
        var wrong = Imports.Keys.SelectMany(from => References(Namespace(from))
            .Where(r => FolderOf(r.to) is { } to && to != from && Screens.Contains(to)
                        && !Crossings.Any(c => c.from == from && c.to == to && c.classes.Contains(Outermost(r.to).Name))));
        AssertNone(wrong);
    }

    /// <summary>The usings and the names written out in full, which see the constants the IL has copied.</summary>
    [Fact]
    public void TheSourcesImportOnlyWhatTheMapAllows()
    {
        var src = Path.Combine(Platform.WindowProbe.RepoRoot, "src", "PicturePeek");
        // Group 1 captures the folder of a using directive, group 2 that of a name written out in
        // full. The file's own "namespace PicturePeek.X;" matches neither, having no using and no
        // second dot.
        var named = new Regex(@"^\s*using\s+(?:static\s+)?PicturePeek\.(\w+)|\bPicturePeek\.(\w+)\.", RegexOptions.Multiline);
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            // Files whose namespace is not exactly one level below PicturePeek, such as the
            // composition root's, are skipped.
            if (Regex.Match(text, @"^namespace PicturePeek\.(\w+);", RegexOptions.Multiline) is not { Success: true } ns) continue;
            var from = ns.Groups[1].Value;
            foreach (Match m in named.Matches(text))
            {
                var to = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                // The ContainsKey test ignores names after "PicturePeek." that are not folders,
                // such as a root class.
                if (to != from && Imports.ContainsKey(to) && !Imports[from].Contains(to))
                    wrong.Add($"{Path.GetRelativePath(src, file)} names PicturePeek.{to}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
    }

    static string? FolderOf(Type type) =>
        type.Namespace is { } n && n.StartsWith("PicturePeek.") ? n.Split('.')[1] : null;

    static Type Outermost(Type type) => type.DeclaringType is { } d ? Outermost(d) : type;

    /// <summary>
    /// The added dot keeps PicturePeek.Core from matching a namespace such as
    /// PicturePeek.CoreTools.
    /// </summary>
    static bool InNamespace(Type type, string ns) => type.Namespace is { } n && (n == ns || n.StartsWith(ns + "."));

    static void AssertNone(IEnumerable<(Type from, Type to)> references)
    {
        var found = references.Select(r => $"{r.from.FullName} uses {r.to.FullName}").Distinct().ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>Every game type named by the types of one namespace (and those nested in them).</summary>
    internal static IEnumerable<(Type from, Type to)> References(string ns)
    {
        // GetTypes also returns nested types, including the classes generated for lambdas and
        // iterators, so their bodies are read as part of the folder.
        foreach (var type in Game.GetTypes().Where(t => InNamespace(t, ns)))
            foreach (var used in TypesUsedBy(type).SelectMany(Expand).Distinct())
                if (used.Assembly == Game && !IsCompilerMade(used)) yield return (type, used);
    }

    // The compiler's own helpers (array initialisers, string switches) sit at the root namespace of every assembly.
    static bool IsCompilerMade(Type t) => t.Name.StartsWith('<') || t.FullName?.StartsWith("<") == true;

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a folder is not
    /// charged with what its base class names.
    /// </summary>
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                  BindingFlags.Static | BindingFlags.DeclaredOnly;

    static IEnumerable<Type> TypesUsedBy(Type type)
    {
        if (type.BaseType != null) yield return type.BaseType;
        foreach (var i in type.GetInterfaces()) yield return i;
        foreach (var f in type.GetFields(Declared)) yield return f.FieldType;
        foreach (var p in type.GetProperties(Declared)) yield return p.PropertyType;
        foreach (var e in type.GetEvents(Declared)) if (e.EventHandlerType != null) yield return e.EventHandlerType;
        // GetMethods does not return constructors, so they are added; field initialisers compile
        // into them.
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) yield return mi.ReturnType;
            foreach (var p in m.GetParameters()) yield return p.ParameterType;
            var body = m.GetMethodBody();
            // Abstract and interface methods without an implementation have no body to read.
            if (body == null) continue;
            foreach (var local in body.LocalVariables) yield return local.LocalType;
            // A field or method counts as a use of the type that declares it.
            foreach (var member in MembersInIL(m, body.GetILAsByteArray() ?? []))
                yield return member as Type ?? member.DeclaringType!;
        }
    }

    /// <summary>A type with the types it is made of: element, generic arguments, enclosing type.</summary>
    static IEnumerable<Type> Expand(Type t)
    {
        // Stops endless recursion: T's declaring type is the generic type, whose arguments lead
        // back to T.
        if (t.IsGenericParameter) yield break;
        // Dictionary<string, PictureCard[]> gives the dictionary, string, PictureCard[] and
        // PictureCard.
        yield return t;
        if (t.HasElementType) foreach (var e in Expand(t.GetElementType()!)) yield return e;
        if (t.IsGenericType) foreach (var a in t.GetGenericArguments().SelectMany(Expand)) yield return a;
        if (t.DeclaringType != null) foreach (var d in Expand(t.DeclaringType)) yield return d;
    }

    /// <summary>
    /// Keyed by the signed 16-bit value that MembersInIL rebuilds from the bytes.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The fields, methods and types a method body's instructions name.</summary>
    static IEnumerable<MemberInfo> MembersInIL(MethodBase method, byte[] il)
    {
        // Tokens inside generic code may refer to type parameters, which ResolveMember can resolve
        // only with these arguments.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // 0xFE starts a two-byte opcode: FE 01 (ceq) becomes 0xFE01, which is -511 as a short.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // Each case must step over exactly its operand's size, or operand bytes would be read
            // as the next opcode.
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    yield return method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!;
                    at += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                // A target count, then four bytes per target: three targets take 4 + 12 = 16
                // bytes.
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                // The remaining operands, such as long branches, strings, 32-bit integers and
                // floats, take four bytes.
                default: at += 4; break;
            }
        }
    }
}
