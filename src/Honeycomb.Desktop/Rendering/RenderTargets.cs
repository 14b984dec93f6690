namespace Honeycomb.Desktop.Rendering;

using Honeycomb.Desktop.Native;
using Raylib_cs;

/// <summary>The pictures drawn into off the window (the window's picture, the still layer, a canvas for a file) and their writing to files.</summary>
internal static class RenderTargets
{
    /// <summary>Whether a picture can be copied into another pixel for pixel by the graphics device.</summary>
    public static unsafe bool CanCopy => OpenGl.BlitFramebuffer != null;

    /// <summary>
    /// A render texture with a colour buffer alone: the graphics library's own adds a depth buffer as big
    /// again, which flat drawing never uses. Its pixels are kept in the byte order that windows use (blue
    /// first), so that copying it into the window can be a plain copy of memory. Falls back to the
    /// library's where that does not make a whole framebuffer.
    /// </summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        // laid out again below at its size: made at one texel first, so the driver does not clear a whole picture for nothing
        var relaid = OpenGl.TexImage2D != null;
        var colour = Rlgl.LoadTexture(null, relaid ? 1 : width, relaid ? 1 : height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (relaid)
        {
            Rlgl.EnableTexture(colour);
            OpenGl.TexImage2D(OpenGl.Texture2D, 0, OpenGl.Rgba, width, height, 0, OpenGl.Bgra, OpenGl.UnsignedByte, null);
            Rlgl.DisableTexture();
        }
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer != 0 && Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.DisableFramebuffer();
            return new RenderTexture2D
            {
                Id = framebuffer,
                Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
        }
        Rlgl.DisableFramebuffer();
        Rlgl.UnloadTexture(colour);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        return Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>
    /// Draws into a render texture from its top row down: its first row in memory is the picture's top,
    /// as in the window, so the copy into the window need not turn it over.
    /// </summary>
    public static void Begin(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, target.Texture.Width, 0, target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Writes what has been drawn into the window in this frame, before it is shown.</summary>
    public static bool SaveWindow(string path)
    {
        Rlgl.DrawRenderBatchActive();
        return Export(Raylib.LoadImageFromScreen(), path);
    }

    /// <summary>Writes a picture to a file, making its folder first, and lets the picture go.</summary>
    public static bool Export(Raylib_cs.Image image, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }
}
