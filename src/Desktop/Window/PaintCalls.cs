/*
 * Puts raylib and rlgl drawing, text, font and texture calls behind an interface, with an
 * implementation that forwards to the library. It adds work only where a byte array must be pinned
 * as a C string or a blank texture is built from a temporary image. Blend mode, culling, current
 * texture and waiting vertices are state inside the library, so the order of calls matters. Loaded
 * fonts and textures belong to the caller, who passes them to the matching unload call.
 */
using System.Numerics;
using Raylib_cs;

namespace Hushmoor.Window;

/// <summary>
/// The window library's drawing calls that the painter and its fonts make, behind one seam so the
/// painter's own per-frame work can be measured without a window (see the benchmarks). Text comes
/// as UTF-8 ending in a zero byte, as the library takes it.
/// </summary>
internal interface IPaintCalls
{
    void ClearBackground(Color color);
    /// <summary>
    /// The factors are only stored here; rlgl applies them when a custom separate blend mode is
    /// next set, so this call comes before BeginBlendMode or SetBlendMode.
    /// </summary>
    void SetBlendFactorsSeparate(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha, int eqRgb, int eqAlpha);
    void BeginBlendMode(BlendMode mode);
    void SetBlendMode(BlendMode mode);
    void EndBlendMode();
    void DisableBackfaceCulling();
    void EnableBackfaceCulling();
    /// <summary>
    /// Sends the vertices batched so far to the graphics card. Culling switches at once while
    /// vertices wait in the batch, so without a flush before the switch earlier shapes are drawn
    /// under the new state.
    /// </summary>
    void DrawRenderBatchActive();

    uint DefaultTextureId { get; }
    void SetTexture(uint id);
    /// <summary>
    /// Vertices go between Begin and End. Each Vertex2f takes the colour and texture coordinate set
    /// last, so those are set before it.
    /// </summary>
    void Begin(DrawMode mode);
    void End();
    void Color4ub(byte r, byte g, byte b, byte a);
    void TexCoord2f(float u, float v);
    void Vertex2f(float x, float y);

    void DrawLineEx(Vector2 from, Vector2 to, float thick, Color color);
    void DrawCircleV(Vector2 centre, float radius, Color color);
    void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);

    Font DefaultFont { get; }
    Vector2 MeasureText(Font font, byte[] utf8, float size, float spacing);
    void DrawText(Font font, byte[] utf8, Vector2 position, float rotation, float size, float spacing, Color tint);
    Font LoadFont(string file, int size, int[] codepoints);
    void UnloadFont(Font font);

    Texture2D LoadTexture(string path);
    /// <summary>A black texture of the given size, for a picture the game rewrites.</summary>
    Texture2D LoadBlankTexture(int width, int height);
    void UpdateTexture(Texture2D texture, byte[] rgba);
    void SetTextureFilter(Texture2D texture, TextureFilter filter);
    void UnloadTexture(Texture2D texture);
}

/// <summary>The calls as the window library makes them.</summary>
internal sealed unsafe class RaylibPaintCalls : IPaintCalls
{
    public static readonly RaylibPaintCalls Instance = new();

    public void ClearBackground(Color color) => Raylib.ClearBackground(color);
    public void SetBlendFactorsSeparate(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha, int eqRgb, int eqAlpha) =>
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, eqRgb, eqAlpha);
    public void BeginBlendMode(BlendMode mode) => Raylib.BeginBlendMode(mode);
    public void SetBlendMode(BlendMode mode) => Rlgl.SetBlendMode(mode);
    public void EndBlendMode() => Raylib.EndBlendMode();
    public void DisableBackfaceCulling() => Rlgl.DisableBackfaceCulling();
    public void EnableBackfaceCulling() => Rlgl.EnableBackfaceCulling();
    public void DrawRenderBatchActive() => Rlgl.DrawRenderBatchActive();

    public uint DefaultTextureId => Rlgl.GetTextureIdDefault();
    public void SetTexture(uint id) => Rlgl.SetTexture(id);
    public void Begin(DrawMode mode) => Rlgl.Begin(mode);
    public void End() => Rlgl.End();
    public void Color4ub(byte r, byte g, byte b, byte a) => Rlgl.Color4ub(r, g, b, a);
    public void TexCoord2f(float u, float v) => Rlgl.TexCoord2f(u, v);
    public void Vertex2f(float x, float y) => Rlgl.Vertex2f(x, y);

    public void DrawLineEx(Vector2 from, Vector2 to, float thick, Color color) => Raylib.DrawLineEx(from, to, thick, color);
    public void DrawCircleV(Vector2 centre, float radius, Color color) => Raylib.DrawCircleV(centre, radius, color);
    public void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);

    public Font DefaultFont => Raylib.GetFontDefault();

    public Vector2 MeasureText(Font font, byte[] utf8, float size, float spacing)
    {
        // Pinned so the garbage collector cannot move the array during the call. No length is
        // passed: the zero byte is what stops the library's reading.
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
    }

    public void DrawText(Font font, byte[] utf8, Vector2 position, float rotation, float size, float spacing, Color tint)
    {
        // With a zero origin the text turns about position itself, its top-left corner.
        fixed (byte* p = utf8) Raylib.DrawTextPro(font, (sbyte*)p, position, Vector2.Zero, rotation, size, spacing, tint);
    }

    public Font LoadFont(string file, int size, int[] codepoints) => Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
    public void UnloadFont(Font font) => Raylib.UnloadFont(font);

    public Texture2D LoadTexture(string path) => Raylib.LoadTexture(path);

    public Texture2D LoadBlankTexture(int width, int height)
    {
        var blank = Raylib.GenImageColor(width, height, Color.Black);
        // Uploading copies the pixels to the graphics card, so the image in main memory can be
        // freed right after; the texture outlives it.
        var tex = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        return tex;
    }

    /// <summary>
    /// The array must cover the whole texture in its own pixel format: one from LoadBlankTexture
    /// takes four bytes a pixel, so 320 by 180 needs 230400 bytes.
    /// </summary>
    public void UpdateTexture(Texture2D texture, byte[] rgba) => Raylib.UpdateTexture(texture, rgba);
    public void SetTextureFilter(Texture2D texture, TextureFilter filter) => Raylib.SetTextureFilter(texture, filter);
    public void UnloadTexture(Texture2D texture) => Raylib.UnloadTexture(texture);
}
