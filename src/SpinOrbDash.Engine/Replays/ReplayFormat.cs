/*
 * Turns a recorded attempt into a self-contained byte array and back, refusing bytes that do not
 * describe a playable run. Write lays the attempt out with WriteBody, packs that and puts a head
 * in front; Read checks the head, then the checksum, unpacks, and only then lets ReadBody
 * interpret the fields. WriteBody and ReadBody are mirror images with no field names or offsets
 * between them, so a field added, moved or resized in one must change in the other. There is no
 * shared state, and opening or saving files is left to the callers.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace SpinOrbDash.Platform.Replays;

/// <summary>
/// The replay file: a 48-byte head ("SORP", the format version, the body's packed and unpacked
/// lengths, the SHA-256 of the packed body) and the body, deflated. The body holds the facts of
/// the attempt, the stored keys, then the frames column by column: every frame time, then each
/// frame's input as what changed since the frame before, then the typed characters. docs/replays.md
/// describes it field by field.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// Read accepts this number only, so a change to the body's layout needs a new one; otherwise
    /// older files would pass the checksum and be misread field by field.
    /// </summary>
    public const int Version = 1;
    public const int HeadBytes = 48;
    /// <summary>A replay file is never larger (two hours of play are a few MB).</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;
    /// <summary>
    /// Caps the unpacked length a head may claim, since Read allocates that much before it unpacks
    /// anything.
    /// </summary>
    private const int MaxBodyBytes = 128 * 1024 * 1024;
    /// <summary>
    /// 432,000 frames, two hours at 60 a second. FrameLog stops recording at the same count, so a
    /// full log still reads back.
    /// </summary>
    public const int MaxFrames = 60 * 60 * 60 * 2;
    private const int MaxTyped = 1 << 20, MaxPrefs = 4096;
    private static ReadOnlySpan<byte> Magic => "SORP"u8;

    // Which fields of a frame's input changed since the frame before.
    private const byte PointerBit = 1, KeysDownBit = 2, KeysHeldBit = 4, ButtonsBit = 8, FlagsBit = 16, ScreenBit = 32, TypedBit = 64;

    public static byte[] Write(Replay r)
    {
        var raw = new MemoryStream();
        // The writer must be disposed before raw is used, so that everything is flushed; leaveOpen
        // keeps the stream alive for WriteTo and Length below.
        using (var w = new BinaryWriter(raw, Encoding.UTF8, leaveOpen: true)) WriteBody(w, r);
        var packed = new MemoryStream();
        // Deflate writes its last block on dispose, so taking packed's bytes any earlier would
        // give a body that does not unpack.
        using (var z = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) raw.WriteTo(z);
        var body = packed.ToArray();
        var file = new byte[HeadBytes + body.Length];
        Magic.CopyTo(file);
        // The version takes bytes 4 and 5; bytes 6 and 7 stay zero and Read does not look at them.
        // The lengths follow at 8 and 12, and the checksum fills 16 to 47.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), Version);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)body.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)raw.Length);
        SHA256.HashData(body, file.AsSpan(16, 32));
        body.CopyTo(file, HeadBytes);
        return file;
    }

    /// <summary>The replay in <paramref name="file"/>; a <see cref="ReplayException"/> says why not.</summary>
    public static Replay Read(ReadOnlySpan<byte> file)
    {
        if (file.Length > MaxFileBytes) throw new ReplayException($"too large ({file.Length} bytes; a replay is at most {MaxFileBytes} bytes)");
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayException("not a replay file (it does not start with \"SORP\")");
        if (file.Length < HeadBytes) throw new ReplayException($"truncated: {file.Length} bytes, shorter than the {HeadBytes}-byte head");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != Version) throw new ReplayException($"unknown format version {version} (this game reads version {Version})");
        // Held as long because the head's value is unsigned 32-bit: a claim of 4,294,967,295 plus
        // 48 would overflow an int and could slip past the length checks.
        long packedLength = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        long rawLength = BinaryPrimitives.ReadUInt32LittleEndian(file[12..]);
        if (HeadBytes + packedLength > file.Length)
            throw new ReplayException($"truncated: {file.Length} bytes of {HeadBytes + packedLength}");
        // Past this check the packed length is exactly the file's length less the head, which
        // makes the cast to int below lossless.
        if (HeadBytes + packedLength < file.Length)
            throw new ReplayException($"{file.Length - HeadBytes - packedLength} bytes after the end of the replay");
        if (rawLength > MaxBodyBytes) throw new ReplayException($"its body claims {rawLength} bytes, more than a replay holds");
        var body = file.Slice(HeadBytes, (int)packedLength);
        Span<byte> sum = stackalloc byte[32];
        // The sum covers the packed body only. The head's own fields are guarded by the separate
        // checks on version and lengths.
        SHA256.HashData(body, sum);
        if (!sum.SequenceEqual(file.Slice(16, 32))) throw new ReplayException("bad checksum: the file is damaged");

        var raw = new byte[rawLength];
        try
        {
            using var z = new DeflateStream(new MemoryStream(body.ToArray()), CompressionMode.Decompress);
            // A single Read may return fewer bytes than asked for, so it repeats until the buffer
            // is full or the data ends.
            int total = 0, n;
            while (total < raw.Length && (n = z.Read(raw, total, raw.Length - total)) > 0) total += n;
            // Catches both directions: a short total means the body held less than the head
            // claims, and one more readable byte means it held more.
            if (total != raw.Length || z.ReadByte() >= 0) throw new ReplayException("its body does not unpack to the length the head gives");
        }
        catch (InvalidDataException) { throw new ReplayException("its body does not unpack: the file is damaged"); }
        try
        {
            using var r = new BinaryReader(new MemoryStream(raw), Encoding.UTF8);
            var replay = ReadBody(r);
            if (r.BaseStream.Position != raw.Length) throw new ReplayException("its body has bytes past the last frame");
            return replay;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException)
        {
            throw new ReplayException("its body ends early or is malformed");
        }
    }

    private static void WriteBody(BinaryWriter w, Replay r)
    {
        w.Write((byte)r.Kind); w.Write((byte)r.Outcome); w.Write(r.Level);
        // Exactly 16 bytes go out with no length before them; a shorter hash throws here.
        w.Write(r.LevelHash.AsSpan(0, Replay.HashBytes));
        w.Write(r.GameVersion); w.Write(r.ProgramVersion); w.Write(r.Scene);
        w.Write(r.RecordedAt); w.Write(r.Shots); w.Write(r.StartFrame);
        var c = r.CarryOver;
        w.Write(c.RealTime); w.Write(c.PlayTime); w.Write(c.FrameCount); w.Write(c.PhysicsAccumulator);
        w.Write(c.FocusVisible); w.Write(c.LaunchKeysActivate);
        w.Write(r.AdLoadDelaySeconds); w.Write(r.AdFailureRate);

        w.Write(r.Prefs.Count);
        foreach (var (key, value) in r.Prefs)
        {
            w.Write(key);
            switch (value)
            {
                case int i: w.Write((byte)0); w.Write(i); break;
                case float f: w.Write((byte)1); w.Write(f); break;
                // The tag byte tells ReadBody which type follows. A value that is neither int nor
                // float is stored as its text and comes back as a string.
                default: w.Write((byte)2); w.Write(value.ToString() ?? ""); break;
            }
        }

        var frames = r.Frames;
        w.Write(frames.Length); w.Write(r.Typed.Length);
        foreach (var f in frames) w.Write(f.Dt);
        // The first frame has no predecessor, so it is compared with an empty input in a
        // reference-size window. ReadBody must start from the same frame, or every field left out
        // as unchanged would come back wrong.
        var prev = new ReplayFrame { Width = ScreenInfo.ReferenceWidth, Height = ScreenInfo.ReferenceHeight };
        foreach (var f in frames)
        {
            var (a, b) = (f.Input, prev.Input);
            byte mask = 0;
            // Compared by bits, not by value: 0 and -0 are equal as floats, so the sign would be
            // lost, while NaN differs from itself and would be written every frame.
            if (BitConverter.SingleToInt32Bits(a.PointerX) != BitConverter.SingleToInt32Bits(b.PointerX)
                || BitConverter.SingleToInt32Bits(a.PointerY) != BitConverter.SingleToInt32Bits(b.PointerY)) mask |= PointerBit;
            if (a.KeysDown != b.KeysDown) mask |= KeysDownBit;
            if (a.KeysHeld != b.KeysHeld) mask |= KeysHeldBit;
            if (a.ButtonsDown != b.ButtonsDown || a.ButtonsHeld != b.ButtonsHeld) mask |= ButtonsBit;
            if (a.Flags != b.Flags) mask |= FlagsBit;
            if (f.Width != prev.Width || f.Height != prev.Height) mask |= ScreenBit;
            // The count carries over like the other fields: after a frame with one typed
            // character, a frame with none must set this bit, while another frame with one does
            // not.
            if (a.TypedCount != b.TypedCount) mask |= TypedBit;
            // An unchanged frame costs this one zero byte. If the pointer moved and the flags
            // changed, the mask is 1 + 16 = 17 and nine bytes follow: two floats and the flags.
            // The fields go in the order ReadBody tests them.
            w.Write(mask);
            if ((mask & PointerBit) != 0) { w.Write(a.PointerX); w.Write(a.PointerY); }
            if ((mask & KeysDownBit) != 0) w.Write(a.KeysDown);
            if ((mask & KeysHeldBit) != 0) w.Write(a.KeysHeld);
            if ((mask & ButtonsBit) != 0) { w.Write(a.ButtonsDown); w.Write(a.ButtonsHeld); }
            if ((mask & FlagsBit) != 0) w.Write((byte)a.Flags);
            if ((mask & ScreenBit) != 0) { w.Write(f.Width); w.Write(f.Height); }
            if ((mask & TypedBit) != 0) w.Write(a.TypedCount);
            prev = f;
        }
        // Written as 16-bit numbers because BinaryWriter encodes a char as UTF-8 and throws on a
        // lone surrogate.
        foreach (var ch in r.Typed) w.Write((ushort)ch);
    }

    private static Replay ReadBody(BinaryReader r)
    {
        var kind = r.ReadByte();
        var outcome = r.ReadByte();
        if (kind > (byte)ReplayKind.Solver || outcome > (byte)ReplayOutcome.Quit) throw new ReplayException("its head names an unknown kind of run");
        int level = r.ReadInt32();
        var hash = r.ReadBytes(Replay.HashBytes);
        // ReadBytes returns a shorter array at the end of the data instead of throwing, so the
        // shortfall is raised here and reported like any other early end.
        if (hash.Length != Replay.HashBytes) throw new EndOfStreamException();
        string gameVersion = r.ReadString(), programVersion = r.ReadString(), scene = r.ReadString();
        long recordedAt = r.ReadInt64();
        int shots = r.ReadInt32(), startFrame = r.ReadInt32();
        // Arguments are evaluated left to right, so their order here is the order of the bytes; it
        // must match WriteBody.
        var carry = new CarryOver(r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadDouble(), r.ReadBoolean(), r.ReadBoolean());
        double adDelay = r.ReadDouble(), adFailure = r.ReadDouble();

        int prefCount = r.ReadInt32();
        if (prefCount is < 0 or > MaxPrefs) throw new ReplayException($"it claims {prefCount} stored keys");
        var prefs = new List<KeyValuePair<string, object>>(prefCount);
        for (int i = 0; i < prefCount; i++)
        {
            var key = r.ReadString();
            object value = r.ReadByte() switch
            {
                0 => r.ReadInt32(),
                1 => r.ReadSingle(),
                2 => r.ReadString(),
                _ => throw new FormatException(),
            };
            prefs.Add(new(key, value));
        }

        int frameCount = r.ReadInt32(), typedCount = r.ReadInt32();
        // Counts are checked before they size an array. At least one frame is required, which also
        // leaves room for a valid start frame.
        if (frameCount is < 1 or > MaxFrames) throw new ReplayException($"it claims {frameCount} frames (1 to {MaxFrames})");
        if (typedCount is < 0 or > MaxTyped) throw new ReplayException($"it claims {typedCount} typed characters");
        if (startFrame < 0 || startFrame >= frameCount) throw new ReplayException($"its attempt starts at frame {startFrame} of {frameCount}");
        var frames = new ReplayFrame[frameCount];
        for (int i = 0; i < frameCount; i++)
        {
            float dt = r.ReadSingle();
            if (!float.IsFinite(dt)) throw new ReplayException($"frame {i + 1} has no finite time");
            frames[i].Dt = dt;
        }
        var prev = new ReplayFrame { Width = ScreenInfo.ReferenceWidth, Height = ScreenInfo.ReferenceHeight };
        // A long, since 432,000 frames of up to 65,535 characters each would overflow an int.
        long typedSum = 0;
        for (int i = 0; i < frameCount; i++)
        {
            // Copies the whole previous frame, so fields whose bit is clear keep their value.
            var f = prev;
            // The copy also brought the previous frame's time; this restores the one read in the
            // first pass before the slot is overwritten.
            f.Dt = frames[i].Dt;
            byte mask = r.ReadByte();
            // The seven known bits add up to 127, so a higher value has a bit this layout does not
            // define.
            if (mask > 127) throw new FormatException();
            if ((mask & PointerBit) != 0) { f.Input.PointerX = r.ReadSingle(); f.Input.PointerY = r.ReadSingle(); }
            if ((mask & KeysDownBit) != 0) f.Input.KeysDown = r.ReadUInt64();
            if ((mask & KeysHeldBit) != 0) f.Input.KeysHeld = r.ReadUInt64();
            if ((mask & ButtonsBit) != 0) { f.Input.ButtonsDown = r.ReadByte(); f.Input.ButtonsHeld = r.ReadByte(); }
            if ((mask & FlagsBit) != 0) f.Input.Flags = (InputFlags)r.ReadByte();
            if ((mask & ScreenBit) != 0) { f.Width = r.ReadUInt16(); f.Height = r.ReadUInt16(); }
            if ((mask & TypedBit) != 0) f.Input.TypedCount = r.ReadUInt16();
            if (f.Width == 0 || f.Height == 0) throw new ReplayException($"frame {i + 1} has an empty window");
            typedSum += f.Input.TypedCount;
            frames[i] = f;
            prev = f;
        }
        // Each frame takes its own number of characters from the one shared array, so the counts
        // must use it up exactly.
        if (typedSum != typedCount) throw new ReplayException("its frames' typed characters do not add up");
        var typed = new char[typedCount];
        for (int i = 0; i < typedCount; i++) typed[i] = (char)r.ReadUInt16();

        return new Replay
        {
            Kind = (ReplayKind)kind, Outcome = (ReplayOutcome)outcome, Level = level, LevelHash = hash,
            GameVersion = gameVersion, ProgramVersion = programVersion, Scene = scene, RecordedAt = recordedAt,
            Shots = shots, StartFrame = startFrame, CarryOver = carry, AdLoadDelaySeconds = adDelay, AdFailureRate = adFailure,
            Prefs = prefs, Frames = frames, Typed = typed,
        };
    }
}
