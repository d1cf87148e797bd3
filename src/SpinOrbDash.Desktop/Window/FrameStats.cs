using System.Diagnostics;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Frame-time figures for the log line at the end of a run: rate, main-thread work per frame
/// (engine step and draw calls, not the wait for the display), whole-process CPU per frame
/// (the software renderer's threads included), and managed allocation once warmed up, split
/// between the engine's step and the drawing.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 120;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly TimeSpan _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
    private long _frames, _engineTicks, _drawTicks, _engineBytes, _drawBytes;

    /// <summary>Adds one frame: ticks and bytes allocated by the engine step and by the drawing.</summary>
    public void Add(long engineTicks, long drawTicks, long engineBytes, long drawBytes)
    {
        _frames++;
        _engineTicks += engineTicks;
        _drawTicks += drawTicks;
        if (_frames <= WarmUpFrames) return;
        _engineBytes += engineBytes;
        _drawBytes += drawBytes;
    }

    public long Frames => _frames;

    /// <summary>Bytes per frame after warm-up; -1 while still warming up.</summary>
    public double EngineBytesPerFrame => _frames > WarmUpFrames ? _engineBytes / (double)(_frames - WarmUpFrames) : -1;
    public double DrawBytesPerFrame => _frames > WarmUpFrames ? _drawBytes / (double)(_frames - WarmUpFrames) : -1;

    public string Summary()
    {
        if (_frames == 0) return "No frames ran";
        double seconds = _wall.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds;
        double ms = 1000.0 / Stopwatch.Frequency;
        string alloc = _frames <= WarmUpFrames ? ""
            : $"; allocated after warm-up: engine {EngineBytesPerFrame:0} B/frame, drawing {DrawBytesPerFrame:0} B/frame";
        return $"{_frames} frames in {seconds:0.00} s ({_frames / seconds:0} fps); main thread " +
               $"{(_engineTicks + _drawTicks) * ms / _frames:0.00} ms/frame (engine {_engineTicks * ms / _frames:0.00}, " +
               $"drawing {_drawTicks * ms / _frames:0.00}); process CPU {cpu / _frames:0.00} ms/frame{alloc}";
    }
}
