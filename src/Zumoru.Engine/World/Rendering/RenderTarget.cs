/*
 * Drawing belongs between Begin and End. With samples it goes into multisampled buffers, which End
 * resolves into the texture; without, it goes straight into the texture and End has nothing to do.
 * The Skia image wraps that same texture, so it shows each new picture without a copy.
 */
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Zumoru.Engine.World;

/// <summary>An off-screen picture that the world is drawn into and that the canvas can then show like any image.</summary>
sealed class RenderTarget : IDisposable
{
    readonly GL gl;
    readonly uint width, height, texture, textureFrame, depth, sampled, sampledFrame;

    /// <param name="samples">Above 0, edges are smoothed by drawing that many samples a pixel.</param>
    public unsafe RenderTarget(GL gl, GRContext skia, int width, int height, uint samples)
    {
        (this.gl, this.width, this.height) = (gl, (uint)width, (uint)height);
        texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        // Null pixels only reserve the storage; the contents are undefined until something is
        // drawn or cleared.
        gl.TexImage2D(
            TextureTarget.Texture2D, 0, InternalFormat.Rgba8, this.width, this.height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        textureFrame = BindNewFrame();
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, texture, 0);
        // Without samples, both sampled names stay 0, which Begin and End test to choose their
        // path.
        if (samples > 0)
        {
            sampledFrame = BindNewFrame();
            sampled = AttachNewBuffer(InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0, samples);
        }
        // This attaches to whichever framebuffer was bound last: the sampled one if it was made,
        // else the texture's. It must therefore follow the block above, and its sample count must
        // match the colour buffer's.
        depth = AttachNewBuffer(InternalFormat.DepthComponent24, FramebufferAttachment.DepthAttachment, samples);

        using var backend =
            new GRBackendTexture(width, height, false, new GRGlTextureInfo((uint)GLEnum.Texture2D, texture, (uint)GLEnum.Rgba8));
        // Skia only borrows the texture here, so Dispose still has to delete it.
        Image = SKImage.FromTexture(skia, backend, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888, SKAlphaType.Premul);
        Smoothed = samples > 0 ? null : EdgeFilter.Over(Image);
    }

    public SKImage Image { get; }

    /// <summary>The GL texture under <see cref="Image"/>, whose first row is the picture's bottom.</summary>
    public uint Texture => texture;

    public Vector2 Size => new(width, height);

    /// <summary>What to paint with instead of <see cref="Image"/> when the target has no samples to smooth its edges.</summary>
    public SKShader? Smoothed { get; }

    public void Begin()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, sampledFrame != 0 ? sampledFrame : textureFrame);
        gl.Viewport(0, 0, width, height);
    }

    public void End()
    {
        if (sampledFrame == 0)
            return;
        // Only the draw side is rebound. Begin bound the sampled framebuffer for reading too, so
        // it is still the blit's source, provided nothing bound another in between.
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, textureFrame);
        var (right, top) = ((int)width, (int)height);
        // Source and destination rectangles are equal, as resolving samples requires. Depth is not
        // copied.
        gl.BlitFramebuffer(0, 0, right, top, 0, 0, right, top, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        Smoothed?.Dispose();
        Image.Dispose();
        // GL ignores the name 0 in these calls, so a target without samples needs no case of its
        // own.
        gl.DeleteFramebuffers([textureFrame, sampledFrame]);
        gl.DeleteRenderbuffers([depth, sampled]);
        gl.DeleteTexture(texture);
    }

    uint BindNewFrame()
    {
        var frame = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, frame);
        return frame;
    }

    uint AttachNewBuffer(InternalFormat format, FramebufferAttachment attachment, uint samples)
    {
        var buffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        // Zero samples gives ordinary single-sample storage.
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, samples, format, width, height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
        return buffer;
    }
}
