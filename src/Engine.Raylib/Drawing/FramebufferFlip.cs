using System.Runtime.InteropServices;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// Makes a render texture store its rows as the window does. The window's framebuffer keeps its top row first and a
/// render texture its bottom row first; a software rasteriser then rounds some filtered texels and pixels on a quad's
/// edge differently in the two, so a cached layer would differ from a full redraw by a shade here and there. Mesa's
/// GL_MESA_framebuffer_flip_y extension stores a framebuffer like the window's, and then every pixel matches.
/// </summary>
internal sealed unsafe class FramebufferFlip
{
    private const uint GlFramebuffer = 0x8D40;
    private const uint GlFramebufferFlipYMesa = 0x8BBB;
    private const uint GlExtensions = 0x1F03;
    private const uint GlNumExtensions = 0x821D;
    private const string Extension = "GL_MESA_framebuffer_flip_y";
    private readonly delegate* unmanaged<uint, uint, int, void> _framebufferParameteri;

    private FramebufferFlip(delegate* unmanaged<uint, uint, int, void> framebufferParameteri) =>
        _framebufferParameteri = framebufferParameteri;

    /// <summary>
    /// The flip for the GL of the window open now, or null where there is none. GL's functions belong to the open
    /// window's session (a window opened later may load them elsewhere), so each window asks again.
    /// </summary>
    public static FramebufferFlip? ForOpenWindow()
    {
        var setter = Find();
        return setter == null ? null : new FramebufferFlip(setter);
    }

    /// <summary>Sets the framebuffer <paramref name="framebufferId"/> to store its rows top first.</summary>
    public void StoreTopRowFirst(uint framebufferId)
    {
        Raylib_cs.Rlgl.EnableFramebuffer(framebufferId);
        _framebufferParameteri(GlFramebuffer, GlFramebufferFlipYMesa, 1);
        Raylib_cs.Rlgl.DisableFramebuffer();
    }

    private static delegate* unmanaged<uint, uint, int, void> Find()
    {
        var getIntegerv = (delegate* unmanaged<uint, int*, void>)GlEntryPoints.Find("glGetIntegerv");
        var getStringi = (delegate* unmanaged<uint, uint, byte*>)GlEntryPoints.Find("glGetStringi");
        var setter = (delegate* unmanaged<uint, uint, int, void>)GlEntryPoints.Find("glFramebufferParameteri");
        if (getIntegerv == null || getStringi == null || setter == null)
        {
            return null;
        }
        int count;
        getIntegerv(GlNumExtensions, &count);
        for (uint i = 0; i < count; i++)
        {
            if (Marshal.PtrToStringAnsi((IntPtr)getStringi(GlExtensions, i)) == Extension)
            {
                return setter;
            }
        }
        return null;
    }
}
