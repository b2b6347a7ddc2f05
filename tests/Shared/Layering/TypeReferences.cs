/*
 * Finds the types that one type depends on, by combining reflection over its declaration with a
 * walk through the raw IL of its methods. Of goes through the declaration, then the fields, then
 * the methods and constructors, and tags each type found with the place it came from. For a method
 * body, BodyMembers decodes the instructions and resolves their metadata tokens to members, and
 * MemberTypes turns each member into the types it names. All these paths pass through Expand,
 * which breaks composite types into their parts. The results are lazy and keep duplicates, so a
 * type used twice is returned twice.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Skyrise.Tests.Layering;

/// <summary>One use of a type by another: where it is used and what is used.</summary>
internal readonly record struct TypeReference(Type From, string Site, Type To);

/// <summary>
/// Every type a type names: in its base type and interfaces, field types, member
/// signatures, local variables, catch clauses, and every type, method and field its method
/// bodies load, call or construct. Compiler-made closures, iterators and lambdas are nested
/// types, so what a lambda or a routine touches counts for the type that wrote it.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a use is not
    /// reported again for each subclass.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value, so two-byte opcodes have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// Nested types are not visited from here: what a closure uses appears only when the closure
    /// type itself is passed in, and From is then that closure.
    /// </summary>
    public static IEnumerable<TypeReference> Of(Type type)
    {
        foreach (var used in Signature(type))
        {
            yield return new TypeReference(type, "(declaration)", used);
        }

        foreach (var field in type.GetFields(Declared))
        {
            foreach (var used in Expand(field.FieldType))
            {
                yield return new TypeReference(type, field.Name, used);
            }
        }

        // GetMethods leaves out constructors, so they are added here. Property and event types
        // arrive through their accessor methods. Overloads share one Site, since only the name is
        // kept.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            foreach (var used in MethodTypes(method))
            {
                yield return new TypeReference(type, method.Name, used);
            }
        }
    }

    private static IEnumerable<Type> Signature(Type type)
    {
        if (type.BaseType is { } baseType)
        {
            foreach (var used in Expand(baseType))
            {
                yield return used;
            }
        }

        // GetInterfaces also returns interfaces inherited from the base type or from other
        // interfaces.
        foreach (var used in type.GetInterfaces().SelectMany(Expand))
        {
            yield return used;
        }
    }

    private static IEnumerable<Type> MethodTypes(MethodBase method)
    {
        var signature = method.GetParameters().Select(parameter => parameter.ParameterType);
        if (method is MethodInfo info)
        {
            signature = signature.Append(info.ReturnType);
        }

        foreach (var used in signature.SelectMany(Expand))
        {
            yield return used;
        }

        // Abstract and extern methods have no IL body, so their signature is all there is.
        if (method.GetMethodBody() is not { } body)
        {
            yield break;
        }

        foreach (var used in body.LocalVariables.SelectMany(local => Expand(local.LocalType)))
        {
            yield return used;
        }

        foreach (var clause in body.ExceptionHandlingClauses)
        {
            // CatchType throws for finally, fault and filter clauses, so only typed catches are
            // asked.
            if (clause.Flags == ExceptionHandlingClauseOptions.Clause)
            {
                foreach (var used in Expand(clause.CatchType!))
                {
                    yield return used;
                }
            }
        }

        foreach (var member in BodyMembers(method, body.GetILAsByteArray() ?? []))
        {
            foreach (var used in MemberTypes(member))
            {
                yield return used;
            }
        }
    }

    /// <summary>The members and types named by the tokens in a method body's instructions.</summary>
    private static IEnumerable<MemberInfo> BodyMembers(MethodBase method, byte[] il)
    {
        // Tokens inside generic code can refer to type parameters, which ResolveMember needs these
        // arguments to bind.
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var offset = 0;
        while (offset < il.Length)
        {
            short value = il[offset++];
            if (value == 0xFE)
            {
                // 0xFE introduces a two-byte opcode. For ceq, the bytes FE 01 become 0xFE01, which
                // is -511 as a short and matches its key.
                value = (short)(0xFE00 | il[offset++]);
            }

            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    // A token has meaning only within the module that holds the method.
                    yield return method.Module.ResolveMember(BitConverter.ToInt32(il, offset), typeArguments, methodArguments)!;
                    offset += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores a four-byte count and then that many four-byte targets:
                    // three targets take 4 + 12 = 16 bytes.
                    offset += 4 + (4 * BitConverter.ToInt32(il, offset));
                    break;
                default:
                    offset += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Every size must be exact, because one wrong step would make operand bytes read as opcodes.
    /// The default of 4 covers long branches, 32-bit integers, short floats, and string and
    /// signature tokens.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private static IEnumerable<Type> MemberTypes(MemberInfo member)
    {
        IEnumerable<Type> named = member switch
        {
            Type type => [type],
            FieldInfo field => [field.DeclaringType!, field.FieldType],
            MethodInfo method => MethodSignature(method).Append(method.ReturnType),
            MethodBase constructor => MethodSignature(constructor),
            _ => [],
        };
        return named.SelectMany(Expand);
    }

    private static IEnumerable<Type> MethodSignature(MethodBase method)
    {
        IEnumerable<Type> named = method.GetParameters().Select(parameter => parameter.ParameterType);
        if (method.DeclaringType is { } declaring)
        {
            named = named.Append(declaring);
        }

        // A call such as Get<Foo>() names Foo only in its generic arguments.
        return method.IsGenericMethod ? named.Concat(method.GetGenericArguments()) : named;
    }

    /// <summary>The type itself and every type inside it: element types of arrays, references and
    /// pointers, and generic arguments.</summary>
    private static IEnumerable<Type> Expand(Type type)
    {
        // An unbound T stands for no particular type.
        if (type.IsGenericParameter)
        {
            yield break;
        }

        // Only the innermost element is reported: Foo[][] gives Foo, while List<Foo[]> gives
        // List<Foo[]> and then Foo.
        if (type.HasElementType)
        {
            foreach (var inner in Expand(type.GetElementType()!))
            {
                yield return inner;
            }

            yield break;
        }

        yield return type;
        if (type.IsGenericType)
        {
            foreach (var inner in type.GetGenericArguments().SelectMany(Expand))
            {
                yield return inner;
            }
        }
    }
}
