/*
 * Builds a graph of which namespaces of one assembly depend on which others, and searches it for
 * cycles. The constructor does the collecting: Visit goes through a type's declarations,
 * Attributes and Body find further types, and each type found ends in Add, which filters it and
 * records an edge. After construction the graph is complete, and FindCycle and Why only read it.
 * Sorted ordinal dictionaries make the search order, and so the cycle reported, the same from run
 * to run.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Quadrelle.Tests.Architecture;

/// <summary>
/// Which namespace of an assembly names which other namespace of the same assembly: through base
/// types, interfaces, fields, properties, events, signatures, attributes, generic arguments and
/// every type, field and method a method body refers to. Compiler-made nested types (closures,
/// iterators) count for the type they sit in.
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a member counts for the type that declares it
    /// and not again for each subclass.
    /// </summary>
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The opcodes keyed by their encoded value, so that Body can learn from a value in the IL how
    /// long its operand is.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private readonly Assembly assembly;

    /// <summary>Edges from a namespace to the namespaces it names, each with one type that shows why.</summary>
    public SortedDictionary<string, SortedDictionary<string, string>> edges { get; } = new(StringComparer.Ordinal);

    public NamespaceGraph(Assembly assembly)
    {
        this.assembly = assembly;
        // GetTypes also returns non-public and nested types, so Visit need not descend into nested
        // types itself.
        foreach (var type in assembly.GetTypes())
        {
            Visit(type);
        }
    }

    /// <summary>One cycle as a path of namespaces back to its start, or null when the graph has none.</summary>
    public IReadOnlyList<string>? FindCycle()
    {
        // Shared by the walks from every start, so a namespace already proved free of cycles is
        // not searched again.
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (var start in edges.Keys)
        {
            if (Walk(start, state, path) is { } cycle)
            {
                return cycle;
            }
        }
        return null;
    }

    /// <summary>The type that makes <paramref name="from"/> name <paramref name="to"/>.</summary>
    public string Why(string from, string to) => edges[from][to];

    /// <summary>
    /// Depth-first search. A node missing from the state is unvisited, 1 means it is on the current
    /// path, and 2 means everything reachable from it has been searched without finding a cycle.
    /// </summary>
    private List<string>? Walk(string node, Dictionary<string, int> state, List<string> path)
    {
        state.TryGetValue(node, out var seen);
        if (seen == 2)
        {
            return null;
        }
        if (seen == 1)
        {
            // Meeting a node that is still on the path closes a cycle. The part before it is cut
            // off: with path A, B, C and an edge from C to B, the result is B, C, B.
            return [.. path.Skip(path.IndexOf(node)), node];
        }
        state[node] = 1;
        path.Add(node);
        // A namespace that names no other has no entry in the edges, so the lookup may fail for a
        // node reached as a target.
        if (edges.TryGetValue(node, out var targets))
        {
            foreach (var next in targets.Keys)
            {
                if (Walk(next, state, path) is { } cycle)
                {
                    return cycle;
                }
            }
        }
        path.RemoveAt(path.Count - 1);
        state[node] = 2;
        return null;
    }

    private void Visit(Type type)
    {
        var from = type.Namespace ?? "";
        // The outermost type is what a reader can find in the source, even when the reference sits
        // in a closure or iterator class.
        var owner = Outermost(type).FullName ?? type.Name;
        void Name(Type? t) => Add(from, owner, t);

        Name(type.BaseType);
        foreach (var i in type.GetInterfaces())
        {
            Name(i);
        }
        Attributes(type.GetCustomAttributesData(), Name);
        foreach (var field in type.GetFields(Everything))
        {
            Name(field.FieldType);
            Attributes(field.GetCustomAttributesData(), Name);
        }
        foreach (var property in type.GetProperties(Everything))
        {
            Name(property.PropertyType);
        }
        foreach (var e in type.GetEvents(Everything))
        {
            Name(e.EventHandlerType);
        }
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info)
            {
                Name(info.ReturnType);
            }
            foreach (var parameter in method.GetParameters())
            {
                Name(parameter.ParameterType);
            }
            Attributes(method.GetCustomAttributesData(), Name);
            Body(method, Name);
        }
    }

    private static void Attributes(IList<CustomAttributeData> attributes, Action<Type?> name)
    {
        foreach (var attribute in attributes)
        {
            name(attribute.AttributeType);
        }
    }

    /// <summary>Walks the method's IL and names what each token operand refers to.</summary>
    private static void Body(MethodBase method, Action<Type?> name)
    {
        // Abstract and extern methods have no body to read.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            return;
        }
        var module = method.Module;
        // Tokens inside generic code may refer to type parameters, and the module can resolve
        // those only when given the generic arguments of the type and the method.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            short value = il[at++];
            if (value == 0xFE)
            {
                // 0xFE starts a two-byte opcode. The bytes 0xFE 0x01 become 0xFE01, which as a
                // short is -511, the same signed form that OpCode.Value uses as the key.
                value = (short)(0xFE00 | il[at++]);
            }
            var op = OpCodesByValue[value];
            // Each case must advance by exactly the operand's size; one wrong step would make
            // operand bytes be read as opcodes from there on.
            switch (op.OperandType)
            {
                case OperandType.InlineType or OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok:
                    Member(module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs), name);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then one four-byte offset per target,
                    // so three targets take 4 + 4 * 3 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                // The remaining operands, such as long branch targets, strings, 32-bit integers
                // and single-precision floats, take four bytes and name no type.
                default:
                    at += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// For a method, the declaring type and generic arguments are named, but not the return or
    /// parameter types of the method called.
    /// </summary>
    private static void Member(MemberInfo? member, Action<Type?> name)
    {
        switch (member)
        {
            case Type t:
                name(t);
                break;
            case FieldInfo f:
                name(f.DeclaringType);
                name(f.FieldType);
                break;
            case MethodBase m:
                name(m.DeclaringType);
                if (m.IsGenericMethod)
                {
                    foreach (var arg in m.GetGenericArguments())
                    {
                        name(arg);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Reduces a type to the named types inside it before recording. For a List of Foo arrays, the
    /// argument Foo[] is unwrapped to Foo and recorded, while List itself is dropped as belonging
    /// to another assembly.
    /// </summary>
    private void Add(string from, string owner, Type? type)
    {
        if (type is null)
        {
            return;
        }
        if (type.HasElementType)
        {
            Add(from, owner, type.GetElementType());
            return;
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var arg in type.GetGenericArguments())
            {
                Add(from, owner, arg);
            }
        }
        if (type.IsGenericParameter || type.Assembly != assembly)
        {
            return;
        }
        var to = type.Namespace ?? "";
        if (to == from)
        {
            return;
        }
        if (!edges.TryGetValue(from, out var targets))
        {
            edges[from] = targets = new(StringComparer.Ordinal);
        }
        // The first reason found for an edge is kept; later references between the same two
        // namespaces change nothing.
        targets.TryAdd(to, $"{owner} names {Outermost(type).FullName}");
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }
        return type;
    }
}
