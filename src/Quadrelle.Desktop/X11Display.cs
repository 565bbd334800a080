using System.Runtime.InteropServices;

namespace Quadrelle.Desktop;

/// <summary>
/// Asks the X server that <c>DISPLAY</c> names whether it answers, before the window library is
/// started on it: on a display that does not answer that library crashes the process instead of
/// failing. Where libX11 is not found the question is left to the window library.
/// </summary>
internal static unsafe class X11Display
{
    /// <summary>True when a connection to the display opens within <paramref name="timeout"/>.</summary>
    public static bool Answers(TimeSpan timeout)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return true;
        }
        // A display on another host that drops the connection can keep the call waiting for minutes.
        var probe = Task.Run(() =>
        {
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display == 0)
            {
                return false;
            }
            _ = ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        });
        return probe.Wait(timeout) && probe.Result;
    }
}
