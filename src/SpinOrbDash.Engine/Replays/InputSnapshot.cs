namespace SpinOrbDash.Platform.Replays;

/// <summary>What <see cref="InputSnapshot.Flags"/> holds: the input's edges and held pointer as one byte.</summary>
[Flags]
public enum InputFlags : byte
{
    None = 0,
    PointerDown = 1, PointerHeld = 2, PointerUp = 4, PointerActive = 8,
    FocusLost = 16, FocusGained = 32, AnyKeyOrButtonDown = 64,
}

/// <summary>
/// One frame of <see cref="InputState"/> as the engine read it, edges included, so that feeding it
/// back gives the frame exactly what it had. Keys and buttons are bit sets by their enum order;
/// the typed characters live beside it (<see cref="TypedCount"/> of them).
/// </summary>
public struct InputSnapshot : IEquatable<InputSnapshot>
{
    public float PointerX, PointerY;
    public ulong KeysDown, KeysHeld;
    public byte ButtonsDown, ButtonsHeld;
    public InputFlags Flags;
    public ushort TypedCount;

    public readonly bool Equals(InputSnapshot o) =>
        BitConverter.SingleToInt32Bits(PointerX) == BitConverter.SingleToInt32Bits(o.PointerX)
        && BitConverter.SingleToInt32Bits(PointerY) == BitConverter.SingleToInt32Bits(o.PointerY)
        && KeysDown == o.KeysDown && KeysHeld == o.KeysHeld && ButtonsDown == o.ButtonsDown && ButtonsHeld == o.ButtonsHeld
        && Flags == o.Flags && TypedCount == o.TypedCount;

    public override readonly bool Equals(object? obj) => obj is InputSnapshot o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(PointerX, PointerY, KeysDown, KeysHeld, ButtonsDown, Flags);
}
