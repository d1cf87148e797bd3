using Raylib_cs;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The sound device. Each of the clips the game hands over gets a few voices (the sound and aliases of it)
/// so a clip can overlap itself. Clips are synthesised on a worker thread at start and handed
/// to raylib one per frame (<see cref="LoadPending"/>) or when first played, whichever is first.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly string[] _names;
    private readonly short[]?[] _prepared;
    private readonly Sound[]?[] _voices;
    private readonly bool[] _loaded;
    private readonly int[] _next;
    private readonly int[] _voiceIds;
    /// <summary>Voices held by <see cref="PauseAll"/>, to go on from where they were.</summary>
    private readonly bool[] _held;
    private readonly Action<string> _log;
    private readonly ISoundClips? _clips;
    private int _serial;
    private bool _disposed;

    private RaylibAudio(Action<string> log, ISoundClips? clips)
    {
        _log = log;
        _clips = clips;
        _names = clips?.Names.ToArray() ?? Array.Empty<string>();
        for (int i = 0; i < _names.Length; i++) _index[_names[i]] = i;
        _prepared = new short[]?[_names.Length];
        _voices = new Sound[_names.Length][];
        _loaded = new bool[_names.Length];
        _next = new int[_names.Length];
        _voiceIds = new int[_names.Length * VoicesPerClip];
        Array.Fill(_voiceIds, -1);
        _held = new bool[_voiceIds.Length];
        Task.Run(Prepare);
    }

    /// <summary>Opens the sound device; without one, logs it once and returns a silent output.</summary>
    /// <param name="log">Gets the game's own warnings (one line when there is no device).</param>
    /// <param name="debug">Gets what the native libraries say while the device is looked for.</param>
    /// <param name="clips">The game's clips; without them every clip plays nothing.</param>
    public static IAudioOutput Open(Action<string> log, Action<string>? debug = null, ISoundClips? clips = null)
    {
        NativeLogRouting.RouteWithSoundTo(debug ?? (_ => { }));
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log("No sound device: the game runs silently");
            return new SilentAudio();
        }
        return new RaylibAudio(log, clips);
    }

    public int Play(string clip, float pitch, float volume)
    {
        if (_disposed || !_index.TryGetValue(clip, out int c)) return -1;
        if (!Load(c)) return -1;
        var voices = _voices[c]!;
        int v = _next[c];
        for (int k = 0; k < voices.Length; k++)
        {
            int candidate = (_next[c] + k) % voices.Length;
            // A held voice is not free: it plays on when the game does.
            if (!Raylib.IsSoundPlaying(voices[candidate]) && !_held[c * VoicesPerClip + candidate]) { v = candidate; break; }
        }
        _next[c] = (v + 1) % voices.Length;

        var sound = voices[v];
        Raylib.StopSound(sound);
        Raylib.SetSoundPitch(sound, pitch > 0.01f ? pitch : 0.01f);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);

        int slot = c * VoicesPerClip + v;
        _held[slot] = false;
        _serial = (_serial + 1) % (int.MaxValue / _voiceIds.Length);
        int id = _serial * _voiceIds.Length + slot;
        _voiceIds[slot] = id;
        return id;
    }

    public void Stop(int voice)
    {
        if (_disposed || voice < 0) return;
        int slot = voice % _voiceIds.Length;
        if (_voiceIds[slot] != voice) return; // that voice has since been reused
        _voiceIds[slot] = -1;
        _held[slot] = false;
        Raylib.StopSound(_voices[slot / VoicesPerClip]![slot % VoicesPerClip]);
    }

    /// <summary>Whether <paramref name="voice"/> sounds now: false once it ended, was stopped or reused, or while it is held.</summary>
    public bool IsPlaying(int voice)
    {
        if (_disposed || voice < 0) return false;
        int slot = voice % _voiceIds.Length;
        return _voiceIds[slot] == voice && Raylib.IsSoundPlaying(_voices[slot / VoicesPerClip]![slot % VoicesPerClip]);
    }

    /// <summary>Holds every playing voice where it is; one played meanwhile (a test sound) plays as usual.</summary>
    public void PauseAll()
    {
        if (_disposed) return;
        for (int slot = 0; slot < _held.Length; slot++)
        {
            if (_voices[slot / VoicesPerClip] is not { } voices) continue;
            var sound = voices[slot % VoicesPerClip];
            if (!Raylib.IsSoundPlaying(sound)) continue;
            Raylib.PauseSound(sound);
            _held[slot] = true;
        }
    }

    /// <summary>The voices <see cref="PauseAll"/> held go on from where they were.</summary>
    public void ResumeAll()
    {
        if (_disposed) return;
        for (int slot = 0; slot < _held.Length; slot++)
        {
            if (!_held[slot]) continue;
            _held[slot] = false;
            Raylib.ResumeSound(_voices[slot / VoicesPerClip]![slot % VoicesPerClip]);
        }
    }

    /// <summary>Hands one synthesised clip to raylib, if one is waiting (called once per frame).</summary>
    public void LoadPending()
    {
        for (int c = 0; c < _names.Length; c++)
            if (!_loaded[c] && Volatile.Read(ref _prepared[c]) != null) { Load(c); return; }
    }

    private void Prepare()
    {
        for (int c = 0; c < _names.Length; c++)
        {
            try { Volatile.Write(ref _prepared[c], _clips!.Samples(_names[c])); }
            catch (Exception e) { _log($"Sound '{_names[c]}' could not be made: {e.Message}"); }
        }
    }

    private bool Load(int c)
    {
        if (_loaded[c]) return _voices[c] != null;
        _loaded[c] = true;
        byte[] wav;
        try { wav = WavFile.From(Volatile.Read(ref _prepared[c]) ?? _clips!.Samples(_names[c]), _clips!.SampleRate); }
        catch (Exception e) { _log($"Sound '{_names[c]}' could not be made: {e.Message}"); return false; }
        _prepared[c] = null;
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        // Aliasing an invalid sound crashes raylib: check before making any.
        if (!Raylib.IsAudioDeviceReady() || !Raylib.IsSoundValid(sound))
        {
            _log($"Sound '{_names[c]}' could not be loaded");
            return false;
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (int v = 1; v < voices.Length; v++) voices[v] = Raylib.LoadSoundAlias(sound);
        _voices[c] = voices;
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var voices in _voices)
        {
            if (voices == null) continue;
            foreach (var s in voices) Raylib.StopSound(s);
            for (int v = 1; v < voices.Length; v++) Raylib.UnloadSoundAlias(voices[v]);
            Raylib.UnloadSound(voices[0]);
        }
        Raylib.CloseAudioDevice();
    }
}
