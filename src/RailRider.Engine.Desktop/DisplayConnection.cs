using System.Runtime.InteropServices;

namespace RailRider.Engine.Desktop;

/// <summary>
/// An open connection to the display found by <see cref="DisplayProbe.Open"/> (on systems without X11 it holds
/// nothing). Disposing it disconnects. Dispose on the thread that opened it.
/// </summary>
public sealed class DisplayConnection : IDisposable
{
    private readonly IntPtr _library;
    private IntPtr _display;
    private readonly IntPtr _close;

    internal DisplayConnection()
    {
    }

    internal DisplayConnection(IntPtr library, IntPtr display, IntPtr close)
    {
        _library = library;
        _display = display;
        _close = close;
    }

    public unsafe void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        ((delegate* unmanaged<IntPtr, int>)_close)(_display);
        _display = IntPtr.Zero;
        NativeLibrary.Free(_library);
    }
}
