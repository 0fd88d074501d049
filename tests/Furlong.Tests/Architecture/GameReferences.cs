/*
 * Maps which namespaces of one assembly use which others, by reflection over declarations and by
 * decoding the IL of method bodies. The constructor does the reading: for each type it gathers the
 * used types through Add and ReadBody, then folds them into Imports, with SUses filled along the
 * way. Cycles searches Imports for circles and CycleEdges lists the imports inside them, both
 * working afresh on each call. The opcode tables are shared by all instances and filled by the
 * static constructor before any body is read.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Furlong.Tests.Architecture;

/// <summary>
/// Reads which of the game's types use which, from the compiled game assembly: signatures, base
/// types and every type, method and field token in the method bodies. Nested and compiler-made types
/// count as their outermost declaring type.
/// </summary>
public sealed class GameReferences
{
    private static readonly OpCode[] OneByte = new OpCode[0x100], TwoByte = new OpCode[0x100];
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                     BindingFlags.Static | BindingFlags.DeclaredOnly;
    private readonly Assembly _game;

    /// <summary>Namespace → the other game namespaces its types use.</summary>
    public SortedDictionary<string, SortedSet<string>> Imports { get; } = new(StringComparer.Ordinal);

    /// <summary>Each use of a static <c>S</c> lookup from another class: "User → Owner.S".</summary>
    public SortedSet<string> SUses { get; } = new(StringComparer.Ordinal);

    static GameReferences()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode op) continue;
            // Value is a signed short, so ceq (FE 01) comes out negative; the cast gives 0xFE01
            // and the mask leaves 0x01 as its slot in TwoByte.
            var value = (ushort)op.Value;
            if (op.Size == 1) OneByte[value] = op;
            else TwoByte[value & 0xff] = op;
        }
    }

    public GameReferences(Assembly game)
    {
        _game = game;
        foreach (var type in game.GetTypes())
        {
            var user = Outermost(type);
            if (user.Namespace is null) continue;
            var uses = new HashSet<Type>();
            if (type.BaseType is { } baseType) Add(uses, baseType);
            foreach (var i in type.GetInterfaces()) Add(uses, i);
            foreach (var f in type.GetFields(All)) Add(uses, f.FieldType);
            foreach (var p in type.GetProperties(All)) Add(uses, p.PropertyType);
            foreach (var e in type.GetEvents(All)) if (e.EventHandlerType is { } h) Add(uses, h);
            // GetMethods leaves constructors out, and field initialisers are compiled into them,
            // so they are added here; All brings in the static one too.
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                if (method is MethodInfo mi) Add(uses, mi.ReturnType);
                foreach (var p in method.GetParameters()) Add(uses, p.ParameterType);
                ReadBody(method, user, uses);
            }
            foreach (var used in uses)
            {
                var ns = Outermost(used).Namespace;
                if (ns is null || ns == user.Namespace) continue;
                // A namespace gets a key only with its first import, so one that imports nothing
                // is absent and readers must allow for that.
                if (!Imports.TryGetValue(user.Namespace, out var set)) Imports[user.Namespace] = set = new(StringComparer.Ordinal);
                set.Add(ns);
            }
        }
    }

    /// <summary>The groups of namespaces that import each other in a circle (strongly connected, two or more).</summary>
    public List<SortedSet<string>> Cycles()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var cycles = new List<SortedSet<string>>();
        // Tarjan's search: index is the order of the first visit, low the earliest index on the
        // stack found reachable from v. With A → B → A, A gets 0 and B gets 1; B finds A on the
        // stack and takes low 0, so only A ends with low equal to index, and it pops both as one
        // group.
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            foreach (var w in Imports.GetValueOrDefault(v) ?? [])
            {
                // Only a namespace still on the stack may lower low: one already popped belongs to
                // a finished group that cannot lead back to v.
                if (!index.TryGetValue(w, out var seen)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (stack.Contains(w)) low[v] = Math.Min(low[v], seen);
            }
            if (low[v] != index[v]) return;
            var group = new SortedSet<string>(StringComparer.Ordinal);
            string x;
            do { x = stack.Pop(); group.Add(x); } while (x != v);
            if (group.Count > 1) cycles.Add(group);
        }
        foreach (var v in Imports.Keys.ToList()) if (!index.ContainsKey(v)) Visit(v);
        return cycles;
    }

    /// <summary>The imports that run inside a cycle: "A → B" with A and B in one circle.</summary>
    public SortedSet<string> CycleEdges()
    {
        var edges = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var group in Cycles())
            foreach (var a in group)
                foreach (var b in Imports.GetValueOrDefault(a) ?? [])
                    if (group.Contains(b)) edges.Add($"{Short(a)} → {Short(b)}");
        return edges;
    }

    public static string Short(string ns) => ns.StartsWith("Furlong.Game.", StringComparison.Ordinal) ? ns["Furlong.Game.".Length..] : ns;

    private void ReadBody(MethodBase method, Type user, HashSet<Type> uses)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) return;
        // Inside generic code a token may stand for a type parameter, which resolves only when the
        // arguments of the type and method are given.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var token in Tokens(il))
        {
            MemberInfo? member;
            try { member = method.Module.ResolveMember(token, typeArgs, methodArgs); }
            catch (ArgumentException) { continue; }
            // Order matters: a nested type also has a DeclaringType, and get_S would match the
            // last case too and never reach SUses.
            switch (member)
            {
                case Type t: Add(uses, t); break;
                case MethodInfo { Name: "get_S", IsStatic: true, DeclaringType: { } owner } when owner.Assembly == _game:
                    Add(uses, owner);
                    if (Outermost(owner) != user) SUses.Add($"{user.Name} → {owner.Name}.S");
                    break;
                case { DeclaringType: { } owner }: Add(uses, owner); break;
            }
        }
    }

    /// <summary>
    /// Reduces a type to the game types it is made of: for a List of Race[] the array is unwrapped
    /// and Race kept, while List itself is dropped as it lives in another assembly.
    /// </summary>
    private void Add(HashSet<Type> uses, Type type)
    {
        if (type.HasElementType) { Add(uses, type.GetElementType()!); return; }
        if (type.IsGenericParameter) return;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var arg in type.GetGenericArguments()) Add(uses, arg);
            type = type.GetGenericTypeDefinition();
        }
        if (type.Assembly == _game) uses.Add(type);
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    /// <summary>
    /// Steps from instruction to instruction by operand size, since a plain byte scan would take
    /// operand bytes for opcodes; one wrong size would put everything after it out of step.
    /// </summary>
    private static List<int> Tokens(byte[] il)
    {
        var tokens = new List<int>();
        for (int i = 0; i < il.Length;)
        {
            var op = il[i] == 0xFE ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                // The operand is a count and then that many 4-byte targets: 3 targets take 4 + 4 *
                // 3 = 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    tokens.Add(BitConverter.ToInt32(il, i));
                    i += 4;
                    break;
                default: i += 4; break;
            }
        }
        return tokens;
    }
}
