using System.Diagnostics;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Frame-time figures for the log line at the end of a run: rate, the whole frame's mean and 99th
/// percentile (engine step, draw calls and the buffer swap, with any wait for the display), the
/// three parts, whole-process CPU per frame (the software renderer's threads included), and
/// managed allocation once warmed up, split between the engine's step and the drawing.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out of the allocation figures: the first ones load and compile code.</summary>
    public const int WarmUpFrames = 120;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly TimeSpan _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
    private readonly FrameTimes _times = new();
    private long _frames, _engineTicks, _drawTicks, _swapTicks, _engineBytes, _drawBytes;

    /// <summary>Adds one frame: ticks of the engine step, the drawing and the buffer swap, and bytes
    /// allocated by the engine step and by the drawing.</summary>
    public void Add(long engineTicks, long drawTicks, long swapTicks, long engineBytes, long drawBytes)
    {
        _frames++;
        _engineTicks += engineTicks;
        _drawTicks += drawTicks;
        _swapTicks += swapTicks;
        _times.Add((engineTicks + drawTicks + swapTicks) * 1000.0 / Stopwatch.Frequency);
        if (_frames <= WarmUpFrames) return;
        _engineBytes += engineBytes;
        _drawBytes += drawBytes;
    }

    public long Frames => _frames;

    /// <summary>Whole frames, buffer swap included.</summary>
    public FrameTimes Times => _times;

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
        return $"{_frames} frames in {seconds:0.00} s ({_frames / seconds:0} fps); frame {_times.MeanMs:0.00} ms, " +
               $"p99 {_times.PercentileMs(0.99):0.00} ms (engine {_engineTicks * ms / _frames:0.00}, " +
               $"drawing {_drawTicks * ms / _frames:0.00}, swap {_swapTicks * ms / _frames:0.00}); " +
               $"process CPU {cpu / _frames:0.00} ms/frame{alloc}";
    }
}
