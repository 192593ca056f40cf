using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace SquadRescue.Engine;

/// <summary>
/// Hints to the processor about memory about to be read. Walks over a large crowd's objects meet each
/// object's memory for the first time in the frame; asking for an object a few steps ahead lets its
/// load overlap the work on the ones before it instead of stalling when it is reached.
/// </summary>
internal static class MemoryHints
{
    /// <summary>How many places ahead of the component being worked on a walk asks for the objects of the next ones.</summary>
    private const int LookAhead = 8;

    /// <summary>
    /// For a walk over a crowd's components, at <paramref name="index"/> of <paramref name="list"/>: asks
    /// for each component's memory in turn as the walk nears it (the component, then the object it
    /// names, then that object's transform), each read once the one before it has had time to arrive.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PrefetchAhead<T>(List<T> list, int index) where T : Component
    {
        int count = list.Count;
        if (index + 2 * LookAhead < count) Prefetch(list[index + 2 * LookAhead]);
        if (index + LookAhead < count) Prefetch(list[index + LookAhead].Owner);
        if (index + LookAhead / 2 < count) Prefetch(list[index + LookAhead / 2].Owner?.Transform);
    }

    /// <summary>Starts loading the beginning of <paramref name="target"/> into the caches; nothing where the processor takes no such hint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? target)
    {
        // The object may be moved by the collector meanwhile: a hint at a stale address costs nothing.
        if (Sse.IsSupported && target is not null) Sse.Prefetch0(*(void**)Unsafe.AsPointer(ref target));
    }
}
