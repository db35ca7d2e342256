using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wallwarden.Engine;

/// <summary>
/// Compiles a type's methods before their first call, so that work which must be quick the first
/// time it runs (a save during play) does not wait for the compiler then. May run on any thread.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Compile(Type type)
    {
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters) RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
