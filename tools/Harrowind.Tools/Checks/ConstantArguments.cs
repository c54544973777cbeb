using System.Reflection;
using System.Reflection.Emit;

namespace Harrowind.Tools.Checks;

/// <summary>
/// Reads compiled code for the constants that it hands to other methods: those of an enumeration, literal texts, or the
/// values of read-only static fields, such as the event keys that the game fires. Enumerations are plain numbers in
/// compiled code, so only a parameter's type says what one means.
/// </summary>
public static class ConstantArguments
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Every constant of <typeparamref name="T"/> that code in <paramref name="assembly"/> passes as an argument of that
    /// type, to any method for which <paramref name="counts"/> is true.
    /// </summary>
    public static HashSet<T> Passed<T>(Assembly assembly, Func<MethodBase, bool> counts) where T : struct, Enum =>
    [
        .. Constants(assembly, counts, typeof(T)).OfType<int>().Select(value => (T)Enum.ToObject(typeof(T), value)),
    ];

    /// <summary>
    /// The value of every read-only static field of a type of <typeparamref name="T"/> that code in
    /// <paramref name="assembly"/> passes as an argument of such a type to a method for which <paramref name="counts"/>
    /// is true.
    /// </summary>
    public static HashSet<T> PassedFields<T>(Assembly assembly, Func<MethodBase, bool> counts) where T : class =>
    [
        .. Constants(assembly, counts, typeof(T)).OfType<FieldInfo>()
            .Where(field => field is { IsStatic: true, IsInitOnly: true })
            .Where(field => typeof(T).IsAssignableFrom(field.FieldType))
            .Select(field => (T)field.GetValue(null)!),
    ];

    /// <summary>Every literal text that code passes as an argument of type text to such a method.</summary>
    public static HashSet<string> PassedTexts(Assembly assembly, Func<MethodBase, bool> counts) =>
        [.. Constants(assembly, counts, typeof(string)).OfType<string>()];

    /// <summary>Every literal text that code passes to a parameter for which <paramref name="counts"/> is true.</summary>
    public static HashSet<string> PassedTexts(Assembly assembly, Func<ParameterInfo, bool> counts) =>
        [.. Constants(assembly, _ => true, typeof(string), counts).OfType<string>()];

    private static IEnumerable<object> Constants(
        Assembly assembly, Func<MethodBase, bool> counts, Type wanted, Func<ParameterInfo, bool>? to = null)
    {
        foreach (var method in assembly.GetTypes().SelectMany(Bodies))
        {
            var code = Decode(method);
            for (var at = 0; at < code.Count; at++)
            {
                if (code[at].Callee is not { } callee || !counts(callee))
                    continue;

                var arguments = code[at].Arguments();
                var parameters = code[at].Callee!.GetParameters();
                foreach (var (index, type) in arguments.Index())
                {
                    if (!wanted.IsAssignableFrom(Nullable.GetUnderlyingType(type) ?? type))
                        continue;

                    // Parameters stand last; the object, if any, before them.
                    var parameter = index - (arguments.Count - parameters.Length);
                    if (to is not null && (parameter < 0 || !to(parameters[parameter])))
                        continue;

                    foreach (var value in Pushers(code, at, arguments.Count - 1 - index))
                        yield return value;
                }
            }
        }
    }

    private static IEnumerable<MethodBase> Bodies(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared))
            .Where(method => method.GetMethodBody() is not null);

    /// <summary>The constants that may have been left so deep on the stack just before <paramref name="at"/>.</summary>
    /// <remarks>
    /// It walks back in a straight line, which is how arguments are built. Of a choice between two constants, as in
    /// <c>stopped ? A : B</c>, it finds both.
    /// </remarks>
    private static IEnumerable<object> Pushers(List<Instruction> code, int at, int depth)
    {
        for (var before = at - 1; before >= 0; before--)
        {
            var (pops, pushes) = code[before].StackEffect();
            if (depth < pushes)
            {
                if (pushes == 1 && code[before].Constant is { } value)
                    yield return value;

                if (pushes == 1 && before >= 2 && code[before - 1].Code.FlowControl == FlowControl.Branch
                    && code[before - 2].Constant is { } other)
                    yield return other;

                yield break;
            }

            depth += pops - pushes;

            // Passing a choice between two values leaves one of them on the stack, not both.
            if (pushes == 1 && before >= 2 && code[before - 1].Code.FlowControl == FlowControl.Branch
                && code[before - 2].StackEffect() == (0, 1))
                before -= 2;
        }
    }

    private static List<Instruction> Decode(MethodBase method)
    {
        var (bytes, instructions) = (method.GetMethodBody()!.GetILAsByteArray()!, new List<Instruction>());
        var generics = (Type: method.DeclaringType?.GetGenericArguments(),
            Method: method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null);
        for (var at = 0; at < bytes.Length;)
        {
            var value = bytes[at] == 0xFE ? (short)(0xFE00 | bytes[at + 1]) : bytes[at];
            var opCode = OpCodesByValue[value];
            at += opCode.Size;
            var operand = at;
            at += OperandSize(opCode.OperandType, bytes, at);
            instructions.Add(new Instruction(opCode, Constant(method.Module, opCode, bytes, operand, generics),
                opCode.OperandType == OperandType.InlineMethod ? Resolve(method.Module, bytes, operand, generics) : null));
        }

        return instructions;
    }

    private static MethodBase? Resolve(Module module, byte[] bytes, int at, (Type[]? Type, Type[]? Method) generics) =>
        Resolved(() => module.ResolveMethod(BitConverter.ToInt32(bytes, at), generics.Type, generics.Method));

    private static FieldInfo? ResolveField(
        Module module, byte[] bytes, int at, (Type[]? Type, Type[]? Method) generics) =>
        Resolved(() => module.ResolveField(BitConverter.ToInt32(bytes, at), generics.Type, generics.Method));

    private static T? Resolved<T>(Func<T?> resolve) where T : MemberInfo
    {
        try
        {
            return resolve();
        }
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A literal, or the field that a static load reads.</summary>
    private static object? Constant(
        Module module, OpCode code, byte[] bytes, int at, (Type[]? Type, Type[]? Method) generics) =>
        code.Value switch
        {
            _ when code == OpCodes.Ldstr => module.ResolveString(BitConverter.ToInt32(bytes, at)),
            _ when code == OpCodes.Ldsfld => ResolveField(module, bytes, at, generics),
            var value when value >= OpCodes.Ldc_I4_M1.Value && value <= OpCodes.Ldc_I4_8.Value =>
                value - OpCodes.Ldc_I4_0.Value,
            _ when code == OpCodes.Ldc_I4_S => (int)(sbyte)bytes[at],
            _ when code == OpCodes.Ldc_I4 => BitConverter.ToInt32(bytes, at),
            _ => null,
        };

    private static int OperandSize(OperandType type, byte[] bytes, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(bytes, at),
        _ => 4,
    };

    private sealed record Instruction(OpCode Code, object? Constant, MethodBase? Callee)
    {
        /// <summary>The types of the values that a call takes off the stack, the object first.</summary>
        public List<Type> Arguments()
        {
            var types = Callee!.GetParameters().Select(parameter => parameter.ParameterType).ToList();
            if (!Callee.IsStatic && Code != OpCodes.Newobj)
                types.Insert(0, Callee.DeclaringType!);

            return types;
        }

        public (int Pops, int Pushes) StackEffect()
        {
            if (Callee is not null)
            {
                var arguments = Arguments().Count;
                return Code == OpCodes.Newobj ? (arguments, 1)
                    : (arguments, Callee is MethodInfo { ReturnType: var returns } && returns != typeof(void) ? 1 : 0);
            }

            return (Count(Code.StackBehaviourPop), Count(Code.StackBehaviourPush));
        }

        // The names spell out the values moved: Popi_popi is two, Push1_push1 is two, Pop0 and Push0 none.
        private static int Count(StackBehaviour behaviour) => behaviour switch
        {
            StackBehaviour.Pop0 or StackBehaviour.Push0 or StackBehaviour.Varpop or StackBehaviour.Varpush => 0,
            _ => behaviour.ToString().Split('_').Length,
        };
    }
}
