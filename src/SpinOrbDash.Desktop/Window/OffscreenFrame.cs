using System.Numerics;
using Raylib_cs;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// A single-sample texture of the window's size that the frame is drawn into and then copied
/// onto the window. On a software renderer this skips multisampling (the window's own buffer
/// may have it): the scene is rasterised once per pixel, not once per sample.
/// </summary>
internal sealed class OffscreenFrame : IDisposable
{
    private readonly Action<string> _log;
    private RenderTexture2D _target;
    private bool _loaded, _failed, _drawing;

    public OffscreenFrame(Action<string> log) { _log = log; }

    /// <summary>Starts drawing into the texture, made anew when the window's size changed.
    /// False (draw straight to the window) when the window has no area or no texture could be made.</summary>
    public bool Begin(int width, int height)
    {
        if (_failed || width <= 0 || height <= 0) return false;
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Unload();
            _target = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(_target))
            {
                _failed = true;
                _log("No offscreen texture could be made: drawing straight to the window");
                return false;
            }
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        _drawing = true;
        return true;
    }

    /// <summary>Copies the texture onto the window, covering it (no blending: the frame is opaque).</summary>
    public void End() => End(null);

    /// <summary>
    /// Copies the texture into <paramref name="into"/> of the window, scaled smoothly, the rest of
    /// the window cleared to black; the whole window at the texture's size when null.
    /// </summary>
    public void End(Rectangle? into)
    {
        if (!_drawing) return;
        _drawing = false;
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        // Render textures are stored bottom row first: a negative height reads them upright.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Rlgl.DisableColorBlend();
        if (into is { } place)
        {
            Raylib.ClearBackground(Color.Black);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.DrawTexturePro(texture, source, place, Vector2.Zero, 0, Color.White);
        }
        else Raylib.DrawTextureRec(texture, source, Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
        _loaded = false;
    }

    public void Dispose() => Unload();
}
