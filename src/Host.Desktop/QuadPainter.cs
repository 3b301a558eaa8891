using System.Numerics;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>
/// Draws textured quads through rlgl's batch in framebuffer pixels. Host coordinates have y up
/// and the origin bottom-left; the projection here has y down, so every y is flipped once.
/// Consecutive quads of one texture go into one draw call; a texture or clip change starts the next.
/// </summary>
internal sealed class QuadPainter
{
    private const uint NoTexture = uint.MaxValue;

    private int _height;
    private uint _texture = NoTexture;
    private bool _open;
    private bool _clipped;
    private int _clipX;
    private int _clipY;
    private int _clipWidth;
    private int _clipHeight;

    /// <summary>Starts a frame inside Raylib's drawing pass: full-framebuffer viewport, pixel projection.</summary>
    public void Begin(int framebufferWidth, int framebufferHeight)
    {
        _height = framebufferHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, framebufferWidth, framebufferHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);

        // Raylib scales the model view for HiDPI screens; the host already speaks framebuffer pixels.
        Rlgl.LoadIdentity();

        // Mirrored quads (negative scale) would be culled otherwise.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableScissorTest();
        _clipped = false;
        _texture = NoTexture;
        _open = false;
    }

    /// <summary>Restricts the following quads to a rectangle in host pixels (origin bottom-left), or lifts the restriction.</summary>
    public void Clip(bool enabled, float x, float y, float width, float height)
    {
        int clipX = 0, clipY = 0, clipWidth = 0, clipHeight = 0;
        if (enabled)
        {
            // The scissor box has its origin bottom-left too, so host coordinates go in unflipped.
            clipX = (int)MathF.Floor(x);
            clipY = (int)MathF.Floor(y);
            clipWidth = Math.Max(0, (int)MathF.Ceiling(x + width) - clipX);
            clipHeight = Math.Max(0, (int)MathF.Ceiling(y + height) - clipY);
        }

        if (enabled == _clipped && (!enabled || (clipX == _clipX && clipY == _clipY && clipWidth == _clipWidth && clipHeight == _clipHeight)))
        {
            return;
        }

        Flush();
        _clipped = enabled;
        _clipX = clipX;
        _clipY = clipY;
        _clipWidth = clipWidth;
        _clipHeight = clipHeight;
        if (enabled)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(clipX, clipY, clipWidth, clipHeight);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>
    /// One quad. Corners in host pixels, counter-clockwise from the bottom-left; the texture
    /// rectangle in UV with v growing downwards through the texture's rows. The left corners take
    /// <paramref name="colour"/>, the right ones <paramref name="endColour"/>.
    /// </summary>
    public void Quad(uint texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, float u0, float v0, float u1, float v1, Color colour, Color endColour)
    {
        if (texture != _texture || !_open)
        {
            if (_open)
            {
                Rlgl.End();
            }

            _texture = texture;
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            _open = true;
        }

        // A full batch is drawn and continued by rlgl itself, between whole quads. rlgl keeps the
        // colour given last for every vertex after it.
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var height = _height;
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, height - topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, height - bottomLeft.Y);
        Rlgl.Color4ub(endColour.R, endColour.G, endColour.B, endColour.A);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, height - bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, height - topRight.Y);
    }

    /// <summary>Sends the pending quads to the framebuffer.</summary>
    public void Flush()
    {
        if (_open)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            _open = false;
            _texture = NoTexture;
        }

        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Ends the frame's quads and puts back the state Raylib expects.</summary>
    public void End()
    {
        Flush();
        if (_clipped)
        {
            Rlgl.DisableScissorTest();
            _clipped = false;
        }

        Rlgl.EnableBackfaceCulling();
    }
}
