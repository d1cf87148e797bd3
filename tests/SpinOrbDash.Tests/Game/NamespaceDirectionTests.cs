/*
 * Checks by reflection that the game's namespaces use each other only as the Allowed table
 * permits. TypesUsedBy collects the types a game type names in its declarations, and TypesInBody
 * adds those named by the instructions of its methods, which it decodes byte by byte. One test
 * compares the result with the table, one makes sure the table knows every namespace, and one
 * proves that the decoding really finds a type used only inside a body.
 */
using System.Reflection;
using System.Reflection.Emit;
using SpinOrbDash.Flow;

namespace SpinOrbDash.Tests.Game;

/// <summary>
/// The game's namespaces depend on each other one way only: every type a game type names (in its
/// fields, signatures, base types and method bodies) lies in its own namespace or in one the
/// graph below allows.
/// </summary>
public class NamespaceDirectionTests
{
    private const string Root = "SpinOrbDash";

    /// <summary>Which namespaces of the game each one may use, besides itself. The root holds the shared tables.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        [Root] = [],
        ["SpinOrbDash.Pieces"] = [Root],
        ["SpinOrbDash.Effects"] = [Root],
        ["SpinOrbDash.Ball"] = [Root, "SpinOrbDash.Effects"],
        ["SpinOrbDash.OnlineServices"] = [Root],
        ["SpinOrbDash.Ads.HouseAds"] = [Root],
        ["SpinOrbDash.Ads"] = [Root, "SpinOrbDash.Ads.HouseAds"],
        ["SpinOrbDash.Flow"] = [Root, "SpinOrbDash.Pieces", "SpinOrbDash.Effects", "SpinOrbDash.Ball",
            "SpinOrbDash.OnlineServices", "SpinOrbDash.Ads"],
        ["SpinOrbDash.Editor"] = [Root, "SpinOrbDash.Ball", "SpinOrbDash.Flow"],
        ["SpinOrbDash.Content"] = [Root, "SpinOrbDash.Pieces", "SpinOrbDash.Effects", "SpinOrbDash.Ball",
            "SpinOrbDash.OnlineServices", "SpinOrbDash.Ads", "SpinOrbDash.Ads.HouseAds", "SpinOrbDash.Flow", "SpinOrbDash.Editor"],
    };

    /// <summary>
    /// Any type of the game would do here; it only serves to reach the assembly.
    /// </summary>
    private static readonly Assembly Game = typeof(FlowController).Assembly;

    /// <summary>
    /// The direction test skips types whose namespace has no entry, so a new namespace would go
    /// unchecked without this test. Add an entry to Allowed when adding a namespace.
    /// </summary>
    [Fact]
    public void Every_namespace_of_the_game_is_in_the_graph()
    {
        var missing = Game.GetTypes().Select(t => t.Namespace ?? "").Where(n => n.StartsWith(Root, StringComparison.Ordinal))
            .Distinct().Where(n => !Allowed.ContainsKey(n)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void No_namespace_uses_one_the_graph_does_not_allow()
    {
        // The set drops repeated findings and keeps the failure message in a fixed order.
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in Game.GetTypes())
        {
            var from = type.Namespace ?? "";
            if (!Allowed.TryGetValue(from, out var allowed)) continue;
            foreach (var used in TypesUsedBy(type))
            {
                // The compiler's own helpers (constant arrays and the like) live outside every namespace.
                if (used.Assembly != Game || used.Namespace == null) continue;
                var to = used.Namespace;
                // Permission is not passed on: Flow may use Ads and Ads may use Ads.HouseAds, yet
                // Flow using Ads.HouseAds directly is reported because its own list lacks it.
                if (to != from && !allowed.Contains(to)) wrong.Add($"{from} -> {to} ({type.Name} uses {used.Name})");
            }
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// If the body decoding broke and returned nothing, the direction test would pass more easily,
    /// not fail. This test catches that.
    /// </summary>
    [Fact]
    public void The_check_sees_a_type_used_only_inside_a_method_body()
    {
        // The controller builds its parts in its constructor: the ring builder appears nowhere else in it.
        Assert.Contains(typeof(RingBuilder), TypesUsedBy(typeof(FlowController)));
    }

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a finding is
    /// reported under the type that causes it.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static HashSet<Type> TypesUsedBy(Type type)
    {
        var used = new HashSet<Type>();
        // Reduces a type to the plain types it is made of. For List<RingBuilder[]> it adds
        // RingBuilder, reached through the argument and then the array's element type, and the
        // open List<>.
        void Add(Type? t)
        {
            if (t == null) return;
            // Arrays, by-ref types and pointers count only as what they hold.
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            // A type parameter such as T names no real type.
            if (!t.IsGenericParameter) used.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(Everything)) Add(f.FieldType);
        foreach (var p in type.GetProperties(Everything)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(Everything)) Add(e.EventHandlerType);
        // GetMethods does not return constructors. They must be added because field initialisers
        // are compiled into them.
        var methods = type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));
        foreach (var m in methods)
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            var body = m.GetMethodBody();
            // Abstract and interface methods without an implementation have no body to read.
            if (body == null) continue;
            foreach (var local in body.LocalVariables) Add(local.LocalType);
            foreach (var t in TypesInBody(m, body.GetILAsByteArray() ?? [])) Add(t);
        }
        return used;
    }

    /// <summary>
    /// Maps each instruction's numeric value to its description, from which the operand's length is
    /// known. Two-byte instructions have values starting with 0xFE, which are negative as a short.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The types, fields and methods the body's instructions name, as their types.</summary>
    private static IEnumerable<Type> TypesInBody(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, and these resolve only when the
        // arguments of the declaring type and of the method are supplied.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // 0xFE announces a two-byte instruction: the bytes FE 01 give the value 0xFE01 and
            // move the position by 2, other instructions by 1. Afterwards the position stands on
            // the operand.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // The size must be exact for every kind of operand, since one wrong step would make
            // operand bytes read as instructions from there on. A switch holds a count and then
            // that many 4-byte targets, so three targets take 4 + 4 * 3 = 16 bytes.
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok)
            {
                MemberInfo? member = null;
                // A token that cannot be resolved leaves the member null, and the switch below
                // then yields nothing for it.
                try { member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs); }
                catch (ArgumentException) { }
                switch (member)
                {
                    case Type t: yield return t; break;
                    // A field access depends on two types, the one holding the field and the
                    // field's own.
                    case FieldInfo f: if (f.DeclaringType != null) yield return f.DeclaringType; yield return f.FieldType; break;
                    case MethodBase m when m.DeclaringType != null: yield return m.DeclaringType; break;
                }
            }
            at += size;
        }
    }
}
