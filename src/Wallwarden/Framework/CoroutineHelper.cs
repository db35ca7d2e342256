using System.Collections;
using Wallwarden.Engine;
using Wallwarden.Engine.Routines;

namespace Wallwarden.Framework;

/// <summary>Lets the components, which are plain objects, run routines on the bootstrap behaviour.</summary>
public static class CoroutineHelper
{
    static CoroutineHelper() => WorldResets.Join(static () => instance = null);

    public static Behaviour? instance { get; private set; }

    public static void SetInstance(Behaviour? behaviour) => instance = behaviour;

    public static RoutineHandle StartCoroutine(IEnumerator routine) =>
        (instance ?? throw new InvalidOperationException("CoroutineManager instance is not set!")).StartRoutine(routine);
}
