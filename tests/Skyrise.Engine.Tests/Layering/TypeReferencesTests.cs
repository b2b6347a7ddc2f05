/*
 * Checks that TypeReferences.Of reports a use of Target or TargetException from each kind of place
 * code can mention a type. Each small nested class holds one such mention, and Uses walks that
 * class together with its own nested types. The sample methods are only inspected, not run, so
 * their results don't matter. Keep other mentions of Target out of a sample, or its case could
 * pass for the wrong reason.
 */
using System.Reflection;
using Skyrise.Tests.Layering;

namespace Skyrise.Engine.Tests.Layering;

/// <summary>The reference walk behind the layering test sees a use wherever code can hide it, so an
/// upward call in a method body, a lambda or a routine fails the layering test as a signature would.</summary>
public sealed class TypeReferencesTests
{
    [Theory]
    [InlineData(typeof(NamesInSignature))]
    [InlineData(typeof(NamesInField))]
    [InlineData(typeof(CallsInBody))]
    [InlineData(typeof(ReadsFieldInBody))]
    [InlineData(typeof(ConstructsInBody))]
    [InlineData(typeof(NamesAsGenericArgument))]
    [InlineData(typeof(NamesInTypeOf))]
    [InlineData(typeof(NamesInLocal))]
    [InlineData(typeof(CatchesIt))]
    [InlineData(typeof(CallsInLambda))]
    [InlineData(typeof(CallsInIterator))]
    public void A_use_is_found(Type user) => Assert.True(Uses(user), $"{user.Name} uses {nameof(Target)}");

    /// <summary>
    /// Guards against a walk that reports too much, which would satisfy all the positive cases.
    /// </summary>
    [Fact]
    public void A_type_that_does_not_use_it_is_not_reported() => Assert.False(Uses(typeof(UsesSomethingElse)));

    /// <summary>The type with its compiler-made nested types, as the layering test sees them: they share its namespace.</summary>
    private static bool Uses(Type user) =>
        user.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)
            .Prepend(user)
            .SelectMany(TypeReferences.Of)
            .Any(reference => reference.To == typeof(Target) || reference.To == typeof(TargetException));

    private sealed class Target
    {
        /// <summary>
        /// A static field rather than a constant: the compiler copies a constant's value into the
        /// reader, leaving no reference to Target to find.
        /// </summary>
        public static int Count;

        public static void Touch() => Count++;
    }

    /// <summary>
    /// A catch clause needs an exception type, so Target can't serve there and Uses accepts either
    /// type.
    /// </summary>
    private sealed class TargetException : Exception;

    private sealed class NamesInSignature
    {
        public static Target? Get() => null;
    }

    private sealed class NamesInField
    {
        public readonly Target? held = null;
    }

    private sealed class CallsInBody
    {
        public static void Run() => Target.Touch();
    }

    private sealed class ReadsFieldInBody
    {
        public static int Run() => Target.Count;
    }

    private sealed class ConstructsInBody
    {
        /// <summary>
        /// Returned as object, so the signature doesn't name Target and only the constructor call
        /// does.
        /// </summary>
        public static object Run() => new Target();
    }

    private sealed class NamesAsGenericArgument
    {
        /// <summary>
        /// Target appears only as the type argument of the called method; neither the method's
        /// declaring type nor the return type here names it.
        /// </summary>
        public static object Run() => Array.Empty<Target>();
    }

    private sealed class NamesInTypeOf
    {
        public static string Run() => typeof(Target).Name;
    }

    private sealed class NamesInLocal
    {
        public static bool Run(object value)
        {
            var target = value as Target;
            return target is null;
        }
    }

    private sealed class CatchesIt
    {
        /// <summary>
        /// The caught type is recorded in the method's exception-handling clauses, not in an
        /// instruction, so a walk over instructions alone would miss it.
        /// </summary>
        public static bool Run(Action action)
        {
            try
            {
                action();
                return true;
            }
            catch (TargetException)
            {
                return false;
            }
        }
    }

    private sealed class CallsInLambda
    {
        /// <summary>
        /// The compiler moves the lambda's body into a nested class, so the call to Touch is found
        /// there and not in Run.
        /// </summary>
        public static Action Run() => () => Target.Touch();
    }

    private sealed class CallsInIterator
    {
        /// <summary>
        /// The body becomes the MoveNext method of a generated nested class; Run itself only
        /// creates that object.
        /// </summary>
        public static IEnumerable<int> Run()
        {
            Target.Touch();
            yield return 0;
        }
    }

    private sealed class UsesSomethingElse
    {
        public static int Run(List<int> values) => values.Count;
    }
}
