using System.Runtime.InteropServices;

namespace Zuvi.Engine.Backend;

/// <summary>The name the current GL context gives its renderer (GL_RENDERER), read from the system's GL library.</summary>
internal static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>The renderer string of the current context, or null when the GL library or the string is not there.</summary>
    public static unsafe string? Read()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out IntPtr handle)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out IntPtr export)) return null;
            var glGetString = (delegate* unmanaged<uint, IntPtr>)export;
            IntPtr text = glGetString(GlRendererName);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        finally
        {
            NativeLibrary.Free(handle);
        }
    }
}
