using System.Runtime.InteropServices;

namespace Engine.Services;

/// <summary>
/// The few OpenAL Soft capture calls, bound by hand. The library (shipped with the program) or a
/// capture device may be missing: that is a normal case and every call then reports failure.
/// </summary>
internal static unsafe class OpenAlCapture
{
    const int AlcCaptureDeviceSpecifier = 0x310;
    const int AlcCaptureSamples = 0x312;
    public const int AlFormatMono16 = 0x1101;

    static delegate* unmanaged[Cdecl]<byte*, uint, int, int, nint> captureOpenDevice;
    static delegate* unmanaged[Cdecl]<nint, byte> captureCloseDevice;
    static delegate* unmanaged[Cdecl]<nint, void> captureStart;
    static delegate* unmanaged[Cdecl]<nint, void> captureStop;
    static delegate* unmanaged[Cdecl]<nint, void*, int, void> captureSamples;
    static delegate* unmanaged[Cdecl]<nint, int, int, int*, void> getIntegerv;
    static delegate* unmanaged[Cdecl]<nint, int, byte*> getString;
    static bool tried, loaded;

    /// <summary>Loads the library once; false when it or one of its calls is missing.</summary>
    public static bool Available
    {
        get
        {
            if (tried) return loaded;
            tried = true;
            try { loaded = Load(); }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
            {
                loaded = false;
            }
            if (!loaded) Log.Info("OpenAL capture is not available; using the stand-in microphone");
            return loaded;
        }
    }

    static bool Load()
    {
        if (!NativeLibrary.TryLoad("openal", typeof(OpenAlCapture).Assembly, null, out var lib)
            && !NativeLibrary.TryLoad("libopenal.so.1", out lib)
            && !NativeLibrary.TryLoad("soft_oal", typeof(OpenAlCapture).Assembly, null, out lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "alcCaptureOpenDevice", out var a)
            || !NativeLibrary.TryGetExport(lib, "alcCaptureCloseDevice", out var b)
            || !NativeLibrary.TryGetExport(lib, "alcCaptureStart", out var c)
            || !NativeLibrary.TryGetExport(lib, "alcCaptureStop", out var d)
            || !NativeLibrary.TryGetExport(lib, "alcCaptureSamples", out var e)
            || !NativeLibrary.TryGetExport(lib, "alcGetIntegerv", out var f)
            || !NativeLibrary.TryGetExport(lib, "alcGetString", out var g)) return false;
        captureOpenDevice = (delegate* unmanaged[Cdecl]<byte*, uint, int, int, nint>)a;
        captureCloseDevice = (delegate* unmanaged[Cdecl]<nint, byte>)b;
        captureStart = (delegate* unmanaged[Cdecl]<nint, void>)c;
        captureStop = (delegate* unmanaged[Cdecl]<nint, void>)d;
        captureSamples = (delegate* unmanaged[Cdecl]<nint, void*, int, void>)e;
        getIntegerv = (delegate* unmanaged[Cdecl]<nint, int, int, int*, void>)f;
        getString = (delegate* unmanaged[Cdecl]<nint, int, byte*>)g;
        return true;
    }

    /// <summary>Names of the capture devices (empty without the library or devices).</summary>
    public static List<string> DeviceNames()
    {
        var list = new List<string>();
        if (!Available) return list;
        byte* p = getString(0, AlcCaptureDeviceSpecifier);
        if (p == null) return list;
        // A list of NUL-terminated names, ended by an empty one.
        while (*p != 0)
        {
            int len = 0;
            while (p[len] != 0) len++;
            list.Add(System.Text.Encoding.UTF8.GetString(p, len));
            p += len + 1;
        }
        return list;
    }

    /// <summary>Opens a capture device for mono 16-bit samples; 0 on failure.</summary>
    public static nint Open(string name, int frequency, int bufferSamples)
    {
        if (!Available) return 0;
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(name) + 1];
        System.Text.Encoding.UTF8.GetBytes(name, bytes);
        fixed (byte* s = bytes) return captureOpenDevice(s, (uint)frequency, AlFormatMono16, bufferSamples);
    }

    public static void Start(nint device) => captureStart(device);

    /// <summary>Samples waiting in the device's buffer.</summary>
    public static int WaitingSamples(nint device)
    {
        int n = 0;
        getIntegerv(device, AlcCaptureSamples, 1, &n);
        return n;
    }

    public static void Take(nint device, Span<short> dst)
    {
        fixed (short* p = dst) captureSamples(device, p, dst.Length);
    }

    public static void Close(nint device)
    {
        captureStop(device);
        captureCloseDevice(device);
    }
}
