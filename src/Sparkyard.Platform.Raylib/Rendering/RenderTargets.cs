/*
 * Builds the textures that scenes are rendered into, preferring 16-bit float colour. CreateHdr
 * assembles a framebuffer by hand through Rlgl and returns it only if the driver reports it
 * complete; otherwise it frees the attempt and hands over to CreateLow, which uses raylib's
 * standard render texture. Callers get a target either way and own it.
 */
using Raylib_cs;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>Off-screen targets: half-float colour where the driver allows it, so that light brighter than white survives until bloom.</summary>
internal static unsafe class RenderTargets
{
    /// <summary>
    /// Static, so the warning is logged once per process however many targets fall back.
    /// </summary>
    private static bool s_warned;

    public static RenderTexture2D CreateHdr(int width, int height, bool withDepth)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id != 0)
        {
            Rlgl.EnableFramebuffer(target.Id);
            target.Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR16G16B16A16, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR16G16B16A16,
            };
            Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (withDepth)
            {
                // The true asks for a renderbuffer, which must match the attachment type below;
                // such depth can be tested against but not sampled in a shader.
                target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, true), Width = width, Height = height, Mipmaps = 1 };
                Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            }
            bool complete = Rlgl.FramebufferComplete(target.Id);
            // Unbound before either outcome, so later drawing does not land in this framebuffer.
            Rlgl.DisableFramebuffer();
            if (complete && target.Texture.Id != 0)
            {
                Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                // Clamping keeps filtered samples at the border from blending in the opposite
                // edge.
                Raylib_cs.Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
                return target;
            }
            // Frees the incomplete attempt before the fallback makes its own target.
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        }
        if (!s_warned)
        {
            s_warned = true;
            Log.Warning("The graphics driver offers no floating-point render target; glow is clipped at white.");
        }
        return CreateLow(width, height);
    }

    public static RenderTexture2D CreateLow(int width, int height)
    {
        var target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }
}
