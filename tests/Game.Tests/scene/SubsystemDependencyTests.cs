/*
 * Holds the game to one layering table, Allowed, through tests that lean on each other. The first
 * shows that the table is ordered and matches the namespace map, so the later ones can index it by
 * a mapped subsystem. The second shows that top-level types have a mapped namespace, as the
 * compiled check skips those that have none. That check goes from a type through TypesUsedBy and
 * Operands, which decodes method bodies, and turns the types found into subsystems. The source
 * check does the same with regular expressions over the files.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Pomewright.Game.Core;

namespace Pomewright.Game.Tests;

/// <summary>
/// Which subsystem of the game may use which. Each folder of src/Game is one namespace; the compiled
/// game is read type by type (signatures, fields, locals and every type, method and field the code
/// names), and the sources' using lines and qualified names are read too, as constants and nameof
/// leave no trace in the compiled code; a use the folders do not allow fails here, naming both ends.
/// </summary>
public sealed partial class SubsystemDependencyTests
{
    /// <summary>
    /// Each subsystem and the ones it may use, lowest first. Core stands under everything; the scene
    /// (the root namespace: the main scene, the controllers, the state line's frame) joins them all and
    /// nothing uses it back. No subsystem appears before one it may use, so the graph has no cycle.
    /// </summary>
    private static readonly (string Name, string[] Uses)[] Allowed =
    [
        ("core", []),
        ("camera", ["core"]),
        ("bridge", ["core"]),
        ("tutorial", ["core"]),
        ("audio", ["core", "tutorial"]),
        ("board", ["core", "bridge", "tutorial", "audio"]),
        ("rewards", ["core", "bridge", "tutorial", "audio", "board"]),
        ("town", ["core", "camera", "tutorial", "audio", "board", "rewards"]),
        ("windows", ["core", "camera", "audio", "board"]),
        ("tasks", ["core", "audio", "board", "rewards", "town", "windows"]),
        ("upgrades", ["core", "camera", "audio", "board", "town", "windows"]),
        ("scene", ["core", "camera", "bridge", "tutorial", "audio", "board", "rewards", "town", "windows", "tasks", "upgrades"]),
    ];

    /// <summary>The folders of src/Game by subsystem; files at the top sit with the scene.</summary>
    private static readonly Dictionary<string, string> SubsystemOfFolder = new(StringComparer.Ordinal)
    {
        [""] = "scene",
        ["scene"] = "scene",
        ["core"] = "core",
        // The view base, in the folder of the namespace its subclasses are written against.
        ["util"] = "core",
        ["board"] = "board",
        ["town"] = "town",
        ["rewards"] = "rewards",
        ["windows"] = "windows",
        ["tasks"] = "tasks",
        ["upgrades"] = "upgrades",
        ["tutorial"] = "tutorial",
        ["audio"] = "audio",
        ["camera"] = "camera",
        ["bridge"] = "bridge",
    };

    /// <summary>
    /// Looked up by the whole namespace, so one nested deeper, such as Pomewright.Game.Board.Parts,
    /// needs an entry of its own. The values must be the same set of names as the rows of Allowed.
    /// </summary>
    private static readonly Dictionary<string, string> SubsystemOfNamespace = new(StringComparer.Ordinal)
    {
        ["Pomewright.Game"] = "scene",
        ["Pomewright.Game.Core"] = "core",
        // The view base keeps the namespace its subclasses are written against.
        ["Util"] = "core",
        ["Pomewright.Game.Board"] = "board",
        ["Pomewright.Game.Town"] = "town",
        ["Pomewright.Game.Rewards"] = "rewards",
        ["Pomewright.Game.Windows"] = "windows",
        ["Pomewright.Game.Tasks"] = "tasks",
        ["Pomewright.Game.Upgrades"] = "upgrades",
        ["Pomewright.Game.Tutorial"] = "tutorial",
        ["Pomewright.Game.Audio"] = "audio",
        ["Pomewright.Game.Camera"] = "camera",
        ["Pomewright.Game.Bridge"] = "bridge",
    };

    private static readonly Assembly GameAssembly = typeof(SaveKeys).Assembly;

    [Fact]
    public void The_allowed_graph_names_only_lower_subsystems_so_it_has_no_cycle()
    {
        // Holds the rows already passed. A row's uses are checked before its own name goes in, so
        // a subsystem that lists itself fails as well as one that lists a later row.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, uses) in Allowed)
        {
            foreach (var used in uses) Assert.True(seen.Contains(used), $"{name} may use {used}, which is not below it");
            Assert.True(seen.Add(name), $"{name} is listed twice");
        }
        // A namespace without a row, or a row without a namespace, fails here; the other tests
        // would meet the first as a missing key in allowed[from].
        Assert.Equal(SubsystemOfNamespace.Values.ToHashSet().Order(), seen.Order());
    }

    [Fact]
    public void Every_type_of_the_game_sits_in_a_subsystem_namespace()
    {
        // Nested types are left out because they report the namespace of the type around them.
        var outside = GameAssembly.GetTypes().Where(t => t.DeclaringType is null && !IsCompilerMade(t))
            .Where(t => t.Namespace is null || !SubsystemOfNamespace.ContainsKey(t.Namespace))
            .Select(t => t.FullName).ToList();
        Assert.Empty(outside);
    }

    [Fact]
    public void Each_subsystem_uses_only_the_subsystems_it_may()
    {
        var allowed = Allowed.ToDictionary(a => a.Name, a => a.Uses.ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in GameAssembly.GetTypes())
        {
            // Closures and state machines are nested types, so the fault names the type a reader
            // finds in the source, and repeated uses from them fall together in the set.
            var owner = Outermost(type);
            if (SubsystemOf(owner) is not { } from) continue;
            foreach (var used in TypesUsedBy(type))
            {
                var target = Outermost(used);
                // Passes over types outside the game, uses within one subsystem and uses the table
                // allows. A board type that names a town type gets through to the fault, as
                // board's row has core, bridge, tutorial and audio but not town.
                if (SubsystemOf(target) is not { } to || to == from || allowed[from].Contains(to)) continue;
                faults.Add($"{from} -> {to}: {owner.Name} uses {target.Name}");
            }
        }
        Assert.True(faults.Count == 0, "uses the folders do not allow:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Each_source_file_sits_in_its_folders_namespace_and_names_only_the_subsystems_it_may()
    {
        var allowed = Allowed.ToDictionary(a => a.Name, a => a.Uses.ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal);
        var game = Path.Combine(RepositoryRoot(), "src", "Game");
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        // Build output under obj and bin would bring in generated sources. Just the first part of
        // the relative path is compared, so a deeper folder of either name is still read.
        var files = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(game, f).Split(Path.DirectorySeparatorChar)[0].Equals("obj", StringComparison.Ordinal)
                && !Path.GetRelativePath(game, f).Split(Path.DirectorySeparatorChar)[0].Equals("bin", StringComparison.Ordinal))
            .ToList();
        // With no files found the loop would report no faults and the test would pass having
        // checked nothing.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(game, file).Replace(Path.DirectorySeparatorChar, '/');
            // The first folder alone decides: board/parts/X.cs belongs to "board", and a file at
            // the top gives "", which the map puts with the scene.
            var folder = relative.Contains('/') ? relative[..relative.IndexOf('/')] : "";
            if (!SubsystemOfFolder.TryGetValue(folder, out var from)) { faults.Add($"{relative}: a folder of no subsystem"); continue; }
            var text = File.ReadAllText(file);
            var ns = NamespaceLine().Match(text);
            // Compares subsystems and not names, so a file in util may use either namespace of
            // core. A file with no match is reported with "none".
            if (!ns.Success || !SubsystemOfNamespace.TryGetValue(ns.Groups[1].Value, out var declared) || declared != from)
                faults.Add($"{relative}: namespace {(ns.Success ? ns.Groups[1].Value : "none")} is not its folder's");
            // The whole text is searched, comments and strings included. A name shortened by the
            // enclosing namespace, such as Rewards.X, does not match; the compiled check sees such
            // a use if it leaves a trace there.
            foreach (Match named in GameNamespaceNamed().Matches(text))
            {
                // The lookup cannot miss while each name in the pattern has its key in the map. A
                // new subsystem must be added to the pattern too, or its name is not searched for
                // here.
                var to = SubsystemOfNamespace["Pomewright.Game." + named.Groups[1].Value];
                if (to != from && !allowed[from].Contains(to)) faults.Add($"{from} -> {to}: {relative} names {named.Value}");
            }
        }
        Assert.True(faults.Count == 0, "sources the folders do not allow:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Matches the file-scoped form, ending in a semicolon, at the start of a line; a namespace
    /// with braces counts as none.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>A subsystem's namespace named anywhere: in a using line, a using static or a qualified name.</summary>
    [GeneratedRegex(@"\bPomewright\.Game\.(Core|Board|Town|Rewards|Windows|Tasks|Upgrades|Tutorial|Audio|Camera|Bridge)\b")]
    private static partial Regex GameNamespaceNamed();

    /// <summary>
    /// Climbs from the folder the tests run in to the first one holding the solution file, so the
    /// source check needs the build output to lie inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no Pomewright.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Null means the type is no concern of the table: it comes from another assembly or its
    /// namespace is not mapped. The assembly is compared first, so a foreign type in a namespace
    /// called Util does not count as core.
    /// </summary>
    private static string? SubsystemOf(Type type) =>
        type.Assembly == GameAssembly && type.Namespace is { } ns && SubsystemOfNamespace.TryGetValue(ns, out var s) ? s : null;

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    /// <summary>
    /// A C# identifier cannot start with '&lt;', so no type written in the sources is taken for a
    /// compiler's one.
    /// </summary>
    private static bool IsCompilerMade(Type type) => type.Name.StartsWith('<');

    /// <summary>
    /// DeclaredOnly leaves inherited members to the pass over the type that declares them.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte opcodes have negative keys: ceq, 0xFE01, is
    /// -511. Operands must form its keys the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every type <paramref name="type"/> names: base and interfaces, members' signatures, locals, and the operands of its code.</summary>
    private static HashSet<Type> TypesUsedBy(Type type)
    {
        var used = new HashSet<Type>();
        // Unwraps arrays, references and generic arguments: List<X[]> adds the list, X[] and X. A
        // type goes into the set before its parts are visited, which ends the recursion when a
        // type names itself in its own arguments.
        void Add(Type? t)
        {
            if (t is null || t.IsGenericParameter || !used.Add(t)) return;
            if (t.HasElementType) Add(t.GetElementType());
            if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) Add(a);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(Everything)) Add(f.FieldType);
        foreach (var p in type.GetProperties(Everything)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(Everything)) Add(e.EventHandlerType);
        // GetMethods leaves constructors out, and field initialisers are compiled into them;
        // property and event accessors are already among the methods.
        var methods = type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));
        foreach (var m in methods)
        {
            if (m is MethodInfo info) Add(info.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            // Abstract and extern methods have no body to read, though their signatures are
            // counted above.
            if (m.GetMethodBody() is not { } body) continue;
            foreach (var local in body.LocalVariables) Add(local.LocalType);
            foreach (var member in Operands(m, body.GetILAsByteArray() ?? []))
            {
                // Type and MethodInfo are MemberInfo too, so the general case must stay last;
                // there a top-level type would add its null DeclaringType and be lost. Fields and
                // constructors count by the type that declares them.
                switch (member)
                {
                    case Type t: Add(t); break;
                    case MethodInfo mi:
                        Add(mi.DeclaringType);
                        // A returned value used at once, as in a chain of calls, need not appear
                        // as a local, so its type is taken from the call.
                        Add(mi.ReturnType);
                        if (mi.IsGenericMethod) foreach (var a in mi.GetGenericArguments()) Add(a);
                        break;
                    case MemberInfo other: Add(other.DeclaringType); break;
                }
            }
        }
        return used;
    }

    /// <summary>The types, methods and fields the code of <paramref name="method"/> names.</summary>
    private static IEnumerable<MemberInfo> Operands(MethodBase method, byte[] il)
    {
        // Tokens inside generic code can refer to type parameters, and ResolveMember needs these
        // arguments to resolve them.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            short value = il[i++];
            // 0xFE is the prefix of two-byte opcodes. The bytes FE 01 become 0xFE01, which wraps
            // to -511 and finds ceq.
            if (value == 0xFE) value = (short)(0xFE00 | il[i++]);
            var op = OpCodesByValue[value];
            // i now stands at the operand, and each case must move it by exactly the operand's
            // size; one byte off and the next opcode would be read from the middle of an
            // instruction.
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                // A switch holds a 4-byte count and then that many 4-byte targets, so three
                // targets take 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    i += 4;
                    if (member is not null) yield return member;
                    break;
                // The kinds left all take 4 bytes: long branches, 32-bit integers, single floats,
                // and string and signature tokens.
                default: i += 4; break;
            }
        }
    }
}
