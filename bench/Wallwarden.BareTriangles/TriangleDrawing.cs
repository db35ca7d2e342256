/*
 * Draws one captured frame's triangles over and over and can save the picture as a PNG. The
 * constructor needs a current GL context: it builds the program, uploads the atlas, describes the
 * vertex layout and sets blending, viewport and clear colour, leaving everything bound. Draw binds
 * nothing itself and relies on that state, so other GL code on the same context must restore what
 * it changes. Capture reads back what Draw has just rendered, so it belongs between Draw and the
 * window's present.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

/// <summary>
/// The GL side of the bare loop: one atlas texture, one plain shader, one vertex buffer. Each frame
/// clears, hands the triangles to the GPU again (as a game's frame must, its vertices changing) and
/// draws them in one call with premultiplied alpha blending.
/// </summary>
internal sealed unsafe class TriangleDrawing : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>
    /// Dividing by half the 1080 × 1920 virtual screen and subtracting 1 gives clip space: x 0
    /// becomes -1, 540 becomes 0 and 1080 becomes 1. The tint arrives with straight alpha and is
    /// premultiplied here, to match the atlas and the blend function.
    /// </summary>
    private const string VertexShader = """
        #version 330
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 uv;
        layout(location = 2) in vec4 tint;
        out vec2 fragUv;
        out vec4 fragTint;
        void main()
        {
            fragUv = uv;
            fragTint = vec4(tint.rgb * tint.a, tint.a);
            gl_Position = vec4(position / vec2(540.0, 960.0) - 1.0, 0.0, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragUv;
        in vec4 fragTint;
        uniform sampler2D atlas;
        out vec4 color;
        void main()
        {
            color = texture(atlas, fragUv) * fragTint;
        }
        """;

    private readonly GL gl;
    private readonly TriangleVertex[] vertices;
    private readonly uint program;
    private readonly uint vertexArray;
    private readonly uint buffer;
    private readonly uint texture;

    public TriangleDrawing(GL gl, string atlasPath, TriangleVertex[] vertices)
    {
        this.gl = gl;
        this.vertices = vertices;
        program = Program(gl);
        texture = Atlas(gl, atlasPath);
        vertexArray = gl.GenVertexArray();
        gl.BindVertexArray(vertexArray);
        buffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        gl.EnableVertexAttribArray(0);
        // The three offsets follow TriangleVertex's packed fields: position at byte 0, uv at 8,
        // tint at 16, with a stride of 20. A change to the struct must be repeated here.
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, TriangleVertex.Size, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, TriangleVertex.Size, (void*)8);
        gl.EnableVertexAttribArray(2);
        // Normalised, so a tint byte of 255 reaches the shader as 1.0.
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, TriangleVertex.Size, (void*)16);
        gl.UseProgram(program);
        // Texture unit 0 is active by default, so it is the one Atlas bound its texture to.
        gl.Uniform1(gl.GetUniformLocation(program, "atlas"), 0);
        gl.Enable(EnableCap.Blend);
        // The source factor is One because the shader's colour is already multiplied by its alpha;
        // SrcAlpha would apply it twice and darken translucent edges.
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.Viewport(0, 0, Width, Height);
        gl.ClearColor(0, 0, 0, 1);
    }

    public void Draw()
    {
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.BufferData<TriangleVertex>(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StreamDraw);
        gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)vertices.Length);
    }

    /// <summary>Writes the frame drawn so far as a PNG, top row first.</summary>
    public void Capture(string path)
    {
        var pixels = new byte[Width * Height * 4];
        fixed (byte* p = pixels) gl.ReadPixels(0, 0, Width, Height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        var rows = new byte[pixels.Length];
        // ReadPixels returns the bottom row first, so output row 0 is copied from row 959.
        for (var y = 0; y < Height; y++) Array.Copy(pixels, (Height - 1 - y) * Width * 4, rows, y * Width * 4, Width * 4);
        fixed (byte* p = rows)
        {
            // The surface borrows the pinned array instead of copying it, so saving and destroying
            // it stay inside the fixed block.
            var surface = SDL_CreateSurfaceFrom(Width, Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)p, Width * 4);
            if (surface == null || !SDL_SavePNG(surface, path)) Console.Error.WriteLine($"bare triangles: {path} not written: {SDL_GetError()}");
            SDL_DestroySurface(surface);
        }
    }

    public void Dispose()
    {
        gl.DeleteTexture(texture);
        gl.DeleteBuffer(buffer);
        gl.DeleteVertexArray(vertexArray);
        gl.DeleteProgram(program);
    }

    /// <summary>The atlas PNG, its pixels already premultiplied, as one texture sampled smoothly.</summary>
    private static uint Atlas(GL gl, string path)
    {
        var loaded = SDL_LoadPNG(path);
        if (loaded == null) throw new InvalidDataException($"{path}: {SDL_GetError()}");
        // Whatever layout the PNG decodes to, this gives four bytes per pixel, red first on a
        // little-endian machine, as TexImage2D is told below.
        var surface = SDL_ConvertSurface(loaded, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_DestroySurface(loaded);
        if (surface == null) throw new InvalidDataException($"{path}: {SDL_GetError()}");
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        // Pitch counts bytes and the row length counts pixels, hence the division by 4; it lets GL
        // skip any padding at a row's end.
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, surface->pitch / 4);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)surface->w, (uint)surface->h, 0, PixelFormat.Rgba, PixelType.UnsignedByte, (void*)surface->pixels);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        SDL_DestroySurface(surface);
        // The default minifying filter expects mipmaps, and only level 0 is uploaded; without this
        // the texture would be incomplete.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        return texture;
    }

    private static uint Program(GL gl)
    {
        var program = gl.CreateProgram();
        foreach (var (type, source) in new[] { (ShaderType.VertexShader, VertexShader), (ShaderType.FragmentShader, FragmentShader) })
        {
            var shader = gl.CreateShader(type);
            gl.ShaderSource(shader, source);
            gl.CompileShader(shader);
            gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
            if (compiled == 0) throw new InvalidOperationException($"{type}: {gl.GetShaderInfoLog(shader)}");
            gl.AttachShader(program, shader);
            // An attached shader is only marked for deletion, and goes when the program is
            // deleted.
            gl.DeleteShader(shader);
        }
        gl.LinkProgram(program);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0) throw new InvalidOperationException($"the shader program: {gl.GetProgramInfoLog(program)}");
        return program;
    }
}
