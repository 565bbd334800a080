using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// glFlush, which rlgl does not offer, through the GL entry point raylib itself loaded. Software
/// GL (Mesa llvmpipe) bins a frame's triangles on the calling thread and rasterises them on its
/// worker threads only when the frame is flushed: flushing part way lets the workers draw the
/// first part while the rest is still being set up. Where raylib does not export its loader's
/// entry points, flushing is skipped, which changes nothing but the overlap.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void>* entry = Find();

    /// <summary>Hands the GL commands issued so far to the driver.</summary>
    public static void Flush()
    {
        // The slot is filled when the window's context loads GL, after this class may first be read.
        if (entry != null && *entry != null)
        {
            (*entry)();
        }
    }

    private static delegate* unmanaged<void>* Find() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, "glad_glFlush", out var address)
            ? (delegate* unmanaged<void>*)address
            : null;
}
