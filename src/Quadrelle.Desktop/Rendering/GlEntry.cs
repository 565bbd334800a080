using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// GL entry points rlgl does not wrap, found where raylib's own loader keeps them: the slot of
/// each is filled when the window's context loads GL, after the classes that use it may first be
/// read, so a caller looks it up once and tests it each time (<see cref="Loaded"/>).
/// </summary>
internal static unsafe class GlEntry
{
    private static readonly nint library = NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle) ? handle : 0;

    /// <summary>The slot of the entry point <paramref name="name"/>, or null where raylib does not export it.</summary>
    public static void** Slot(string name) =>
        library != 0 && NativeLibrary.TryGetExport(library, name, out var address) ? (void**)address : null;

    /// <summary>True when <paramref name="slot"/> exists and GL has filled it.</summary>
    public static bool Loaded(void** slot) => slot != null && *slot != null;
}
