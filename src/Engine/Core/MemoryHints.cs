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
    /// <summary>Starts loading the beginning of <paramref name="target"/> into the caches; nothing where the processor takes no such hint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? target)
    {
        // The object may be moved by the collector meanwhile: a hint at a stale address costs nothing.
        if (Sse.IsSupported && target is not null) Sse.Prefetch0(*(void**)Unsafe.AsPointer(ref target));
    }
}
